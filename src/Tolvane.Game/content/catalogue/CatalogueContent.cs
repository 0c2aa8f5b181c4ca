using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Pool templates for every name of the three pooled catalogues that no other content registers, so each named
/// kind spawns something drawn. Names already registered are left alone: run this after the board's and the
/// play content's registrations, and theirs win.
/// </summary>
public static class CatalogueContent
{
    public static void RegisterRemaining(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        BlockCatalogueTemplates.Register(templates);
        EffectCatalogueTemplates.Register(templates);
        PlayingCatalogueTemplates.Register(templates);
    }

    /// <summary>Registers the template unless a template of that name exists; true when this one was registered.</summary>
    internal static bool RegisterIfFree(Templates templates, string name, Func<Transform?, SceneObject> build)
    {
        if (string.IsNullOrEmpty(name) || templates.Has(name)) return false;
        templates.Register(name, build);
        return true;
    }
}
