using System.Numerics;

namespace Tolvane.Engine;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in world units (or canvas units under a canvas).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float RotationDegrees;
    public float Spin;
    public Color BaseColor;
    public Color Color;
}
