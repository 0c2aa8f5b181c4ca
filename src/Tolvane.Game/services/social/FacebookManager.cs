namespace Tolvane;

/// <summary>Social login. Nothing logs in, so the token stays null.</summary>
public partial class FacebookManager : MonoSingleton<FacebookManager>
{
    /// <summary>A secret: never log it.</summary>
    public static string? fbAccessToken;
}
