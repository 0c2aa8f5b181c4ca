using Tolvane.Engine;

namespace Tolvane;

/// <summary>Base of every popup window; its content comes with the popup framework.</summary>
public partial class Popup : Behaviour
{
}
