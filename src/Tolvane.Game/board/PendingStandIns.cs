// Stand-ins for the drawing components and the sound catalogue that other branches are building, so the
// board compiles and runs headless meanwhile. Removed when those branches are merged.
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane
{
    public sealed class SpriteRenderer : Behaviour
    {
        public string sprite = "";
        public Color color = Color.White;
        public string sortingLayerName = "Default";
        public int sortingOrder;
        public Vector2 size;
    }

    public sealed class LineStrip : Behaviour
    {
        public Color color = Color.White;
        public string sortingLayerName = "Default";
        public int sortingOrder;
        public Vector3[] points = Array.Empty<Vector3>();
        public void SetWorldPoints(Vector3[] world) => points = world;
    }

    public enum SFXIndex
    {
        BlockDrop,
        BlockRemove,
        ClickBlock,
        JellyMake,
        JamDrop,
        ChameleonChangeColor,
    }

    public static class SoundSFX
    {
        public static void Play(SFXIndex index) { }
        public static void PlayCap(SFXIndex index) { }
    }
}
