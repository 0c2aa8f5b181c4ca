namespace Tolvane.Engine.Art;

/// <summary>
/// One drawing step: the shape's coverage times the paint, composited over what is below. Softness is the width
/// of the edge's fade in drawing units; 0 means a one-pixel anti-aliased edge.
/// </summary>
public sealed record Layer(Shape Shape, Paint Paint, float Softness = 0f);
