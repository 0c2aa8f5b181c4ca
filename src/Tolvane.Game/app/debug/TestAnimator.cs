#if DEBUG
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Development builds only: keys 1 to 5 drive the animators it lists (click, hint on, bounce, hint off, idle
/// state), for trying an object's animator triggers by hand. Release builds do not contain it.
/// </summary>
public sealed class TestAnimator : Behaviour
{
    public Animator?[] testAnimators = Array.Empty<Animator?>();

    protected override void Update()
    {
        for (int i = 0; i < testAnimators.Length; i++)
        {
            var animator = testAnimators[i];
            if (animator == null || !animator.gameObject.IsAlive()) continue;
            if (Input.KeyReleased(Key.Alpha1)) animator.SetTrigger("setClick");
            else if (Input.KeyReleased(Key.Alpha2)) animator.SetBool("isHint", true);
            else if (Input.KeyReleased(Key.Alpha3)) animator.SetTrigger("setBounce");
            else if (Input.KeyReleased(Key.Alpha4)) animator.SetBool("isHint", false);
            else if (Input.KeyReleased(Key.Alpha5) && animator.HasState("Idle")) animator.Play("Idle");
        }
    }
}
#endif
