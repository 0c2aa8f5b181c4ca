using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Ticks while the list it sits on is scrolled, faster as the list moves faster.</summary>
public sealed class PlayScrollSound : Behaviour, IBeginDragHandler
{
    /// <summary>Distance the list travels between two ticks.</summary>
    public int speed = 100;

    ScrollView? scrollRect;
    RoutineHandle? tick;

    /// <summary>Ticks played since the component was made (the tick clip itself may be silent).</summary>
    public int ticks { get; private set; }

    protected override void Awake() => scrollRect = gameObject.GetComponent<ScrollView>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (tick is { } running) StopRoutine(running);
        tick = StartRoutine(Tick());
    }

    IEnumerator Tick()
    {
        while (true)
        {
            float vertical = scrollRect.IsAlive() ? MathF.Abs(scrollRect!.velocity.Y) : 0f;
            if ((int)vertical == 0)
            {
                yield return null;
                continue;
            }
            ticks++;
            SoundSFX.Play(SFXIndex.Scroll);
            yield return Wait.Seconds(speed / vertical);
        }
    }
}
