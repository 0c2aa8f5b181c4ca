#if DEBUG
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Development builds only: keys 1 and 2 switch a label between two texts laid out for comparing fonts.</summary>
public sealed class TestPerformance : Behaviour
{
    public string[] test = [];
    public string testJson = "";
    public TextLabel? testLabel;

    protected override void Update()
    {
        if (testLabel == null) return;
        if (Input.KeyPressed(Key.Alpha1) && test.Length > 0) testLabel.text = test[0];
        else if (Input.KeyPressed(Key.Alpha2) && test.Length > 1) testLabel.text = test[1];
    }
}
#endif
