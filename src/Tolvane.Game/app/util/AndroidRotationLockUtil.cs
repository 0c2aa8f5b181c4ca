namespace Tolvane;

public static class AndroidRotationLockUtil
{
    // The window is portrait-only; there is no system rotation lock to consult.
    public static bool AllowAutorotation() => false;
}
