using Tolvane.Engine;

namespace Tolvane;

/// <summary>A placeholder of the tools: does nothing.</summary>
public sealed class SaveLocalTable : Behaviour
{
}
