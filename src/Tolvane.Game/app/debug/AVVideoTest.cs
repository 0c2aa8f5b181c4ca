using Tolvane.Engine;

namespace Tolvane;

/// <summary>Placeholder for a video tutorial: does nothing.</summary>
public sealed class AVVideoTest : Behaviour
{
}
