using Tolvane.Engine;

namespace Tolvane;

/// <summary>Marks the arrow of an episode row; it carries no behaviour.</summary>
public sealed class UIEpisodeControlArrow : Behaviour
{
}
