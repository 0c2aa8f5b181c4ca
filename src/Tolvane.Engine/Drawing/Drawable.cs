namespace Tolvane.Engine;

/// <summary>
/// Base of everything the window draws. Under a <see cref="Canvas"/> a drawable is UI, drawn in hierarchy
/// order; elsewhere it is world, drawn by sorting layer, then <see cref="sortingOrder"/>, then creation.
/// </summary>
public abstract class Drawable : Behaviour, IColorable, IFadable
{
    string _sortingLayerName = SortingLayers.Default;
    int _layerIndex;
    int _layerVersion = -1;

    public Color color = Color.White;

    /// <summary>UI only: whether the UI ray cast can hit this drawable.</summary>
    public bool raycastTarget;

    /// <summary>World only.</summary>
    public int sortingOrder;

    /// <summary>World only: drawn only inside the bounding box of the active sprite masks (see <see cref="SpriteMask"/>).</summary>
    public bool clipToMaskBounds;

    /// <summary>Multiplied into the colour by controls for their pressed and disabled looks; not the drawable's own colour.</summary>
    internal Color tint = Color.White;

    /// <summary>World only; an unknown name draws on "Default".</summary>
    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
            _layerVersion = -1;
        }
    }

    internal int SortingLayerIndex
    {
        get
        {
            int version = SortingLayers.Version;
            if (_layerVersion != version)
            {
                _layerIndex = SortingLayers.IndexOf(_sortingLayerName);
                _layerVersion = version;
            }
            return _layerIndex;
        }
    }

    internal int CreationIndex => _creationIndex;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }
}
