namespace Tolvane;

/// <summary>A purchase receipt's payload.</summary>
public sealed class c_Iap
{
    public string Payload = "";
}
