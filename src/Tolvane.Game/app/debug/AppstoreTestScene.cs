using Tolvane.Engine;

namespace Tolvane;

/// <summary>A test scene's store-page button; the store page itself is never opened here.</summary>
public sealed class AppstoreTestScene : Behaviour
{
    public string m_appID_IOS = "";
    public string m_appID_Android = "";

    public void OnButtonClick(string buttonName) { }
}
