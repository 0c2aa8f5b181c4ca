/*
 * Gives the same colour at every point, whatever the position.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class SolidPaint(Color color) : Paint
{
    public override Color At(Vector2 p) => color;
}
