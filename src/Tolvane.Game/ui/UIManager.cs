namespace Tolvane;

public partial class UIManager : MonoSingleton<UIManager>
{
    /// <summary>While set, the coin texts keep their shown value (a coin flight updates them later).</summary>
    public static bool holdOnUpdateCoin;
}
