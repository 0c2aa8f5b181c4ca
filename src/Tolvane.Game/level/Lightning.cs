/*
 * Draws a jagged line between two scene objects and re-rolls its bends several times a second.
 * CreateLightning takes a catalogue item, sets its ends, colour and bend count, then calls Prepare
 * to size the arrays and style the line. From then on Update follows the ends and redraws every
 * frame, until an end is dead or inactive; it then starts FadeOut, which destroys the object.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A flickering line between two objects (the teleport passage); it fades out once either end is gone.</summary>
public sealed class Lightning : Behaviour
{
    public Vector3 a;
    public Vector3 b;
    public int bend = 2;
    public Vector3[] bendPoint = new Vector3[2];
    public Color color = Color.White;
    public bool destroing;
    public float distance;
    public SceneObject? end;
    /// <summary>Redraws of the bends per second.</summary>
    public float frequency = 20f;
    /// <summary>
    /// Far enough in the past that the first Update rolls the bends at once.
    /// </summary>
    public double lastTime = -100.0;
    public LineStrip? line;
    public string sortingLayer = "GameEffect";
    public int sortingOrder = 10;
    public SceneObject? start;

    const float BendSpread = 0.1f;
    const float FadeOutSeconds = 0.25f;
    const float LineWidth = 4f;
    Vector3[] _points = Array.Empty<Vector3>();

    /// <summary>Makes a lightning from <paramref name="startObj"/> to <paramref name="endObj"/> under the board, one unit nearer the viewer.</summary>
    public static Lightning? CreateLightning(int bend, SceneObject startObj, SceneObject endObj, Color color)
    {
        var lightning = ContentAssistant.main?.GetItem<Lightning>(BoardContentNames.Lightning);
        if (lightning == null) return null;
        var board = BoardManager.main;
        if (board != null && board.slotGroup.IsAlive())
        {
            lightning.transform.SetParent(board.slotGroup!.transform, worldPositionStays: false);
            lightning.transform.localPosition = new Vector3(0f, 0f, -1f);
        }
        // Zero gives a straight line of two points; a negative count would make the array sizes in
        // Prepare throw.
        lightning.bend = Math.Max(0, bend);
        lightning.start = startObj;
        lightning.end = endObj;
        lightning.color = color;
        lightning.Prepare();
        return lightning;
    }

    void Prepare()
    {
        bendPoint = new Vector3[bend];
        _points = new Vector3[bend + 2];
        if (line == null) return;
        line.useWorldSpace = true;
        line.width = LineWidth;
        line.color = color;
        line.sortingLayerName = sortingLayer;
        line.sortingOrder = sortingOrder;
    }

    protected override void Update()
    {
        // The fade starts only once, and the line keeps its last shape while it runs.
        if (destroing) return;
        if (!start.IsAlive() || !start!.activeInHierarchy || !end.IsAlive() || !end!.activeInHierarchy)
        {
            destroing = true;
            StartRoutine(FadeOut());
            return;
        }
        a = start.transform.position;
        b = end.transform.position;
        distance = Vector3.Distance(a, b);
        if (Time.timeAsDouble - lastTime > 1f / frequency)
        {
            lastTime = Time.timeAsDouble;
            // Offsets scale with the length: at distance 300 a bend strays up to 30 on x and on y.
            // Between rolls they stay, while the ends still move.
            for (int i = 0; i < bendPoint.Length; i++)
                bendPoint[i] = new Vector3(distance * (2f * GameRandom.Value - 1f) * BendSpread, distance * (2f * GameRandom.Value - 1f) * BendSpread, 0f);
        }
        Redraw();
    }

    void Redraw()
    {
        if (_points.Length != bend + 2) _points = new Vector3[bend + 2];
        _points[0] = a;
        // Bends sit at even steps before their offset: with bend 2, at 1/3 and 2/3 of the way from
        // a to b.
        for (int i = 1; i <= bend; i++) _points[i] = a + (b - a) * i / (bend + 1) + bendPoint[i - 1];
        _points[bend + 1] = b;
        line?.SetPoints(_points);
    }

    /// <summary>The drawn points, from start to end, in world space.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    IEnumerator FadeOut()
    {
        for (float t = 0f; t < FadeOutSeconds; t += Time.deltaTime)
        {
            // Computed from the untouched color field, so the fade is linear: half the starting
            // alpha at 0.125 seconds.
            if (line != null) line.color = color.WithAlpha(color.A * (1f - t / FadeOutSeconds));
            yield return null;
        }
        SceneObject.Destroy(gameObject);
    }
}
