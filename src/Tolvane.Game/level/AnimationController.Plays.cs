using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The staggered plays of the chosen objects and the little motions they make, both driven from here in
// fixed-size tables, so a board full of idling obstacles adds no routine, tween or allocation per frame.
public sealed partial class AnimationController
{
    /// <summary>What an obstacle's picture does when it plays its idle animation.</summary>
    public enum IdleMotion { None, Hop, Wiggle }

    const int MaxPendingPlays = 64;
    const int MaxMotions = 64;
    const float HopSeconds = 0.5f;
    const float HopHeight = 12f;
    const float HopTiltDegrees = 6f;
    const float WiggleSeconds = 0.6f;
    const float WiggleDegrees = 8f;
    const int WiggleSwings = 3;

    struct PendingPlay
    {
        public AnimationObject target;
        public AnimationProperty prop;
        public int playsLeft;
        public double due;
    }

    struct Motion
    {
        public Transform target;
        public IdleMotion kind;
        public double start;
        public Vector3 restPosition;
        public float restRotation;
    }

    readonly List<PendingPlay> _pending = new(MaxPendingPlays);
    readonly Motion[] _motions = new Motion[MaxMotions];
    int _motionCount;

    /// <summary>An object played its idle animation (tests and tools listen; nothing in the game does).</summary>
    public event Action<AnimationObject>? IdlePlayed;

    void Play(AnimationObject target)
    {
        target.SetIdle();
        IdlePlayed?.Invoke(target);
    }

    /// <summary>Plays scheduled and not yet all played.</summary>
    public int PendingPlayCount => _pending.Count;

    /// <summary>
    /// An object's goal idle reaction: with an entry for all objects it plays at once; otherwise it plays the
    /// entry's number of times, each after a wait that grows with every play scheduled in the entry, so the
    /// n-th play of the entry waits n x 0.1 s after the one before it of its object.
    /// </summary>
    public void ScheduleGoalIdle(AnimationObject target, AnimationProperty prop)
    {
        if (prop.numOfAniObj == -1)
        {
            Play(target);
            return;
        }
        if (prop.numOfAni <= 0 || _pending.Count >= MaxPendingPlays) return;
        prop.aniCount++;
        _pending.Add(new PendingPlay { target = target, prop = prop, playsLeft = prop.numOfAni, due = Time.After(AnimationTerm * prop.aniCount) });
    }

    void ClearPendingPlays() => _pending.Clear();

    protected override void Update()
    {
        if (_pending.Count > 0) PlayDue();
        if (_motionCount > 0) MoveMotions();
    }

    void PlayDue()
    {
        var gm = GameMain.main;
        if (!gm.IsAlive() || gm!.isGameResult)
        {
            _pending.Clear();
            return;
        }
        double now = Time.timeAsDouble;
        for (int i = 0; i < _pending.Count; i++)
        {
            var play = _pending[i];
            if (!play.target.IsAlive() || (play.target is BlockInterface block && block.destroying))
            {
                _pending.RemoveAt(i--);
                continue;
            }
            if (!Time.Reached(play.due)) continue;
            Play(play.target);
            if (--play.playsLeft <= 0)
            {
                _pending.RemoveAt(i--);
                continue;
            }
            play.prop.aniCount++;
            play.due = now + AnimationTerm * play.prop.aniCount;
            _pending[i] = play;
        }
    }

    /// <summary>Starts the motion on a picture; one already moving starts again from its rest pose.</summary>
    public void StartIdleMotion(Transform picture, IdleMotion kind)
    {
        if (kind == IdleMotion.None) return;
        for (int i = 0; i < _motionCount; i++)
        {
            if (_motions[i].target != picture) continue;
            _motions[i].kind = kind;
            _motions[i].start = Time.timeAsDouble;
            return;
        }
        if (_motionCount >= MaxMotions) return;
        _motions[_motionCount++] = new Motion
        {
            target = picture, kind = kind, start = Time.timeAsDouble,
            restPosition = picture.localPosition, restRotation = picture.localRotationZ,
        };
    }

    /// <summary>Whether a picture is in the middle of an idle motion.</summary>
    public bool IsMoving(Transform picture)
    {
        for (int i = 0; i < _motionCount; i++)
            if (_motions[i].target == picture) return true;
        return false;
    }

    void MoveMotions()
    {
        double now = Time.timeAsDouble;
        for (int i = 0; i < _motionCount; i++)
        {
            ref var m = ref _motions[i];
            if (!m.target.gameObject.IsAlive())
            {
                RemoveMotion(i--);
                continue;
            }
            float seconds = m.kind == IdleMotion.Hop ? HopSeconds : WiggleSeconds;
            float t = (float)(now - m.start) / seconds;
            if (t >= 1f)
            {
                m.target.localPosition = m.restPosition;
                m.target.localRotationZ = m.restRotation;
                RemoveMotion(i--);
                continue;
            }
            if (m.kind == IdleMotion.Hop)
            {
                // Two little hops with a lean to one side and back.
                float lift = MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * HopHeight;
                m.target.localPosition = m.restPosition + new Vector3(0f, lift, 0f);
                m.target.localRotationZ = m.restRotation + MathF.Sin(t * MathF.PI * 2f) * HopTiltDegrees;
            }
            else
            {
                m.target.localRotationZ = m.restRotation + MathF.Sin(t * MathF.PI * 2f * WiggleSwings) * WiggleDegrees * (1f - t);
            }
        }
    }

    void RemoveMotion(int index)
    {
        _motions[index] = _motions[--_motionCount];
        _motions[_motionCount] = default;
    }
}
