using System.Numerics;
using Tolvane.Engine;

namespace wenlow;

/// <summary>
/// Set and add helpers on a transform, one per (property, operation). Each reads the vector, changes it in
/// a shared scratch vector and writes it back whole. Rotation angles: x and y are kept as 0 (the engine
/// turns objects about z only), z is the rotation in degrees.
/// </summary>
public static class TransformExtension
{
    static Vector3 _scratch;
    // Position
    public static void SetPosition(this Transform t, float x, float y, float z) { _scratch = new Vector3(x, y, z); t.position = _scratch; }
    public static void SetPositionX(this Transform t, float x) { _scratch = t.position; _scratch.X = x; t.position = _scratch; }
    public static void SetPositionY(this Transform t, float y) { _scratch = t.position; _scratch.Y = y; t.position = _scratch; }
    public static void SetPositionZ(this Transform t, float z) { _scratch = t.position; _scratch.Z = z; t.position = _scratch; }
    public static void AddPosition(this Transform t, float x, float y, float z) { _scratch = t.position; _scratch.X += x; _scratch.Y += y; _scratch.Z += z; t.position = _scratch; }
    public static void AddPositionX(this Transform t, float x) { _scratch = t.position; _scratch.X += x; t.position = _scratch; }
    public static void AddPositionY(this Transform t, float y) { _scratch = t.position; _scratch.Y += y; t.position = _scratch; }
    public static void AddPositionZ(this Transform t, float z) { _scratch = t.position; _scratch.Z += z; t.position = _scratch; }

    // LocalPosition
    public static void SetLocalPosition(this Transform t, float x, float y, float z) { _scratch = new Vector3(x, y, z); t.localPosition = _scratch; }
    public static void SetLocalPositionX(this Transform t, float x) { _scratch = t.localPosition; _scratch.X = x; t.localPosition = _scratch; }
    public static void SetLocalPositionY(this Transform t, float y) { _scratch = t.localPosition; _scratch.Y = y; t.localPosition = _scratch; }
    public static void SetLocalPositionZ(this Transform t, float z) { _scratch = t.localPosition; _scratch.Z = z; t.localPosition = _scratch; }
    public static void AddLocalPosition(this Transform t, float x, float y, float z) { _scratch = t.localPosition; _scratch.X += x; _scratch.Y += y; _scratch.Z += z; t.localPosition = _scratch; }
    public static void AddLocalPositionX(this Transform t, float x) { _scratch = t.localPosition; _scratch.X += x; t.localPosition = _scratch; }
    public static void AddLocalPositionY(this Transform t, float y) { _scratch = t.localPosition; _scratch.Y += y; t.localPosition = _scratch; }
    public static void AddLocalPositionZ(this Transform t, float z) { _scratch = t.localPosition; _scratch.Z += z; t.localPosition = _scratch; }

    // LocalScale
    public static void SetLocalScale(this Transform t, float x, float y, float z) { _scratch = new Vector3(x, y, z); t.localScale = _scratch; }
    public static void SetLocalScaleX(this Transform t, float x) { _scratch = t.localScale; _scratch.X = x; t.localScale = _scratch; }
    public static void SetLocalScaleY(this Transform t, float y) { _scratch = t.localScale; _scratch.Y = y; t.localScale = _scratch; }
    public static void SetLocalScaleZ(this Transform t, float z) { _scratch = t.localScale; _scratch.Z = z; t.localScale = _scratch; }
    public static void AddLocalScale(this Transform t, float x, float y, float z) { _scratch = t.localScale; _scratch.X += x; _scratch.Y += y; _scratch.Z += z; t.localScale = _scratch; }
    public static void AddLocalScaleX(this Transform t, float x) { _scratch = t.localScale; _scratch.X += x; t.localScale = _scratch; }
    public static void AddLocalScaleY(this Transform t, float y) { _scratch = t.localScale; _scratch.Y += y; t.localScale = _scratch; }
    public static void AddLocalScaleZ(this Transform t, float z) { _scratch = t.localScale; _scratch.Z += z; t.localScale = _scratch; }

    // EulerAngles
    public static void SetEulerAngles(this Transform t, float x, float y, float z) { _scratch = new Vector3(x, y, z); t.rotationZ = _scratch.Z; }
    public static void SetEulerAnglesX(this Transform t, float x) { _scratch = new Vector3(0f, 0f, t.rotationZ); _scratch.X = x; t.rotationZ = _scratch.Z; }
    public static void SetEulerAnglesY(this Transform t, float y) { _scratch = new Vector3(0f, 0f, t.rotationZ); _scratch.Y = y; t.rotationZ = _scratch.Z; }
    public static void SetEulerAnglesZ(this Transform t, float z) { _scratch = new Vector3(0f, 0f, t.rotationZ); _scratch.Z = z; t.rotationZ = _scratch.Z; }
    public static void AddEulerAngles(this Transform t, float x, float y, float z) { _scratch = new Vector3(0f, 0f, t.rotationZ); _scratch.X += x; _scratch.Y += y; _scratch.Z += z; t.rotationZ = _scratch.Z; }
    public static void AddEulerAnglesX(this Transform t, float x) { _scratch = new Vector3(0f, 0f, t.rotationZ); _scratch.X += x; t.rotationZ = _scratch.Z; }
    public static void AddEulerAnglesY(this Transform t, float y) { _scratch = new Vector3(0f, 0f, t.rotationZ); _scratch.Y += y; t.rotationZ = _scratch.Z; }
    public static void AddEulerAnglesZ(this Transform t, float z) { _scratch = new Vector3(0f, 0f, t.rotationZ); _scratch.Z += z; t.rotationZ = _scratch.Z; }

    // LocalEulerAngles
    public static void SetLocalEulerAngles(this Transform t, float x, float y, float z) { _scratch = new Vector3(x, y, z); t.localRotationZ = _scratch.Z; }
    public static void SetLocalEulerAnglesX(this Transform t, float x) { _scratch = new Vector3(0f, 0f, t.localRotationZ); _scratch.X = x; t.localRotationZ = _scratch.Z; }
    public static void SetLocalEulerAnglesY(this Transform t, float y) { _scratch = new Vector3(0f, 0f, t.localRotationZ); _scratch.Y = y; t.localRotationZ = _scratch.Z; }
    public static void SetLocalEulerAnglesZ(this Transform t, float z) { _scratch = new Vector3(0f, 0f, t.localRotationZ); _scratch.Z = z; t.localRotationZ = _scratch.Z; }
    public static void AddLocalEulerAngles(this Transform t, float x, float y, float z) { _scratch = new Vector3(0f, 0f, t.localRotationZ); _scratch.X += x; _scratch.Y += y; _scratch.Z += z; t.localRotationZ = _scratch.Z; }
    public static void AddLocalEulerAnglesX(this Transform t, float x) { _scratch = new Vector3(0f, 0f, t.localRotationZ); _scratch.X += x; t.localRotationZ = _scratch.Z; }
    public static void AddLocalEulerAnglesY(this Transform t, float y) { _scratch = new Vector3(0f, 0f, t.localRotationZ); _scratch.Y += y; t.localRotationZ = _scratch.Z; }
    public static void AddLocalEulerAnglesZ(this Transform t, float z) { _scratch = new Vector3(0f, 0f, t.localRotationZ); _scratch.Z += z; t.localRotationZ = _scratch.Z; }
}
