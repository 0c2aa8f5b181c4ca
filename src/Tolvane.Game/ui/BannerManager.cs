using Tolvane.Engine;

namespace Tolvane;

/// <summary>Makes banners from their templates (named after the banner type). Banner content comes with the banners.</summary>
public partial class BannerManager : MonoSingleton<BannerManager>
{
    /// <summary>The new banner, or null when no template of that name is registered (logged once).</summary>
    public SceneObject? Open(BannerType type) => EngineHost.Current.Templates.Instantiate(type.ToString(), transform);
}
