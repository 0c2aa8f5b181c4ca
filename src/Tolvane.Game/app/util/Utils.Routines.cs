using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

public static partial class Utils
{
    /// <summary>
    /// Ends one frame after the condition has held on consecutive frames whose summed unscaled frame times
    /// exceed <paramref name="delay"/>; a frame on which it fails starts the count again.
    /// </summary>
    public static IEnumerator WaitFor(Func<bool> Action, float delay) => HeldWait.Rent(Action, delay);

    const float RadiansToDegrees = 57.29578f;

    /// <summary>Keeps a flying object's local up axis along its motion for the given scaled seconds.</summary>
    public static IEnumerator LookAtTarget(SceneObject objThrowItem, float throwFlyingTime)
    {
        float elapsed = 0f;
        if (!objThrowItem.IsAlive()) yield break;
        Vector3 previous = objThrowItem.transform.position;
        if (!(throwFlyingTime > 0f)) yield break;
        yield return null;
        while (objThrowItem.IsAlive())
        {
            float dt = Time.deltaTime;
            elapsed += dt;
            var t = objThrowItem.transform;
            Vector3 current = t.position;
            // A paused frame has no velocity to aim along (and would divide by zero).
            if (dt > 0f)
            {
                Vector3 aim = current + (current - previous) / dt;
                Vector3 local = t.InverseTransformPoint(aim);
                t.localRotationZ += -MathF.Atan2(local.X, local.Y) * RadiansToDegrees;
            }
            previous = current;
            if (!(throwFlyingTime > elapsed)) yield break;
            yield return null;
        }
    }

    /// <summary>The quadratic Bezier point at t (clamped to 0..1) from start over the control point to the target.</summary>
    public static Vector3 Bezier(float t, Vector3 startPos, Vector3 pointPos, Vector3 TargetPos)
    {
        t = Math.Clamp(t, 0f, 1f);
        Vector3 a = Vector3.Lerp(startPos, pointPos, t);
        Vector3 b = Vector3.Lerp(pointPos, TargetPos, t);
        return Vector3.Lerp(a, b, t);
    }
}
