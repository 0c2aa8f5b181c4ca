/*
 * Changes a transform's position, local position, local scale or rotation, all axes at once or one
 * at a time. The single-axis vector helpers read the property, build a changed copy and assign it
 * back, so the other two axes keep the values just read. Set helpers replace a value, Add helpers
 * sum onto it. Rotation is held as one number, so its helpers assign only the z angle. Nothing is
 * stored here between calls.
 */
using System.Numerics;
using Tolvane.Engine;

namespace wenlow;

/// <summary>
/// Set and add helpers on a transform, one per (property, operation); each writes the vector back whole.
/// Rotation angles: x and y stay 0 (the engine turns objects about z only), z is the rotation in degrees,
/// so the x and y helpers change nothing.
/// </summary>
public static class TransformExtension
{
    // Position
    public static void SetPosition(this Transform t, float x, float y, float z) => t.position = new Vector3(x, y, z);
    /// <summary>
    /// The with expression copies the vector and swaps one axis: (1, 2, 3) with x = 5 is assigned
    /// as (5, 2, 3).
    /// </summary>
    public static void SetPositionX(this Transform t, float x) => t.position = t.position with { X = x };
    public static void SetPositionY(this Transform t, float y) => t.position = t.position with { Y = y };
    public static void SetPositionZ(this Transform t, float z) => t.position = t.position with { Z = z };
    /// <summary>
    /// One read and one assignment cover all three axes; calling the three single-axis helpers in
    /// turn would do three of each.
    /// </summary>
    public static void AddPosition(this Transform t, float x, float y, float z) => t.position += new Vector3(x, y, z);
    /// <summary>
    /// The zeros leave y and z as read.
    /// </summary>
    public static void AddPositionX(this Transform t, float x) => t.position += new Vector3(x, 0f, 0f);
    public static void AddPositionY(this Transform t, float y) => t.position += new Vector3(0f, y, 0f);
    public static void AddPositionZ(this Transform t, float z) => t.position += new Vector3(0f, 0f, z);

    // LocalPosition
    public static void SetLocalPosition(this Transform t, float x, float y, float z) => t.localPosition = new Vector3(x, y, z);
    /// <summary>
    /// Reads and writes localPosition only. Where it differs from position, this and SetPositionX
    /// give different results for the same x.
    /// </summary>
    public static void SetLocalPositionX(this Transform t, float x) => t.localPosition = t.localPosition with { X = x };
    public static void SetLocalPositionY(this Transform t, float y) => t.localPosition = t.localPosition with { Y = y };
    public static void SetLocalPositionZ(this Transform t, float z) => t.localPosition = t.localPosition with { Z = z };
    public static void AddLocalPosition(this Transform t, float x, float y, float z) => t.localPosition += new Vector3(x, y, z);
    public static void AddLocalPositionX(this Transform t, float x) => t.localPosition += new Vector3(x, 0f, 0f);
    public static void AddLocalPositionY(this Transform t, float y) => t.localPosition += new Vector3(0f, y, 0f);
    public static void AddLocalPositionZ(this Transform t, float z) => t.localPosition += new Vector3(0f, 0f, z);

    // LocalScale
    public static void SetLocalScale(this Transform t, float x, float y, float z) => t.localScale = new Vector3(x, y, z);
    /// <summary>
    /// No range check: a zero or negative factor is assigned as given.
    /// </summary>
    public static void SetLocalScaleX(this Transform t, float x) => t.localScale = t.localScale with { X = x };
    public static void SetLocalScaleY(this Transform t, float y) => t.localScale = t.localScale with { Y = y };
    public static void SetLocalScaleZ(this Transform t, float z) => t.localScale = t.localScale with { Z = z };
    /// <summary>
    /// Adds to the scale factors and does not multiply them: (2, 2, 2) plus (1, 0, 0) gives (3, 2,
    /// 2).
    /// </summary>
    public static void AddLocalScale(this Transform t, float x, float y, float z) => t.localScale += new Vector3(x, y, z);
    public static void AddLocalScaleX(this Transform t, float x) => t.localScale += new Vector3(x, 0f, 0f);
    public static void AddLocalScaleY(this Transform t, float y) => t.localScale += new Vector3(0f, y, 0f);
    public static void AddLocalScaleZ(this Transform t, float z) => t.localScale += new Vector3(0f, 0f, z);

    // EulerAngles
    public static void SetEulerAngles(this Transform t, float x, float y, float z) => t.rotationZ = z;
    public static void SetEulerAnglesX(this Transform t, float x) { }
    public static void SetEulerAnglesY(this Transform t, float y) { }
    /// <summary>
    /// Same effect as SetEulerAngles with any x and y.
    /// </summary>
    public static void SetEulerAnglesZ(this Transform t, float z) => t.rotationZ = z;
    /// <summary>
    /// The sum is not wrapped here: 350 plus 20 is assigned as 370.
    /// </summary>
    public static void AddEulerAngles(this Transform t, float x, float y, float z) => t.rotationZ += z;
    public static void AddEulerAnglesX(this Transform t, float x) { }
    public static void AddEulerAnglesY(this Transform t, float y) { }
    public static void AddEulerAnglesZ(this Transform t, float z) => t.rotationZ += z;

    // LocalEulerAngles
    public static void SetLocalEulerAngles(this Transform t, float x, float y, float z) => t.localRotationZ = z;
    public static void SetLocalEulerAnglesX(this Transform t, float x) { }
    public static void SetLocalEulerAnglesY(this Transform t, float y) { }
    /// <summary>
    /// Writes localRotationZ, where SetEulerAnglesZ writes rotationZ.
    /// </summary>
    public static void SetLocalEulerAnglesZ(this Transform t, float z) => t.localRotationZ = z;
    public static void AddLocalEulerAngles(this Transform t, float x, float y, float z) => t.localRotationZ += z;
    public static void AddLocalEulerAnglesX(this Transform t, float x) { }
    public static void AddLocalEulerAnglesY(this Transform t, float y) { }
    /// <summary>
    /// Calls accumulate: adding 30 and then -30 returns to the starting angle, apart from float
    /// rounding.
    /// </summary>
    public static void AddLocalEulerAnglesZ(this Transform t, float z) => t.localRotationZ += z;
}
