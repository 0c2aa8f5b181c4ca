/*
 * Copies every tutorial page's sentence into an array while the popup is constructed; SetData then
 * uses one index to pick both the picture group and the sentence.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A one-page tutorial on the tutorial levels: one picture group and one fixed sentence.</summary>
public sealed class PopupLiteTutorial : Popup
{
    public readonly string[] tutorialDesc = Sentences();

    public const int PageCount = TutorialPages.Count;

    public readonly string[] tutorialTitle = Array.Empty<string>();

    // Scene data.
    public readonly List<SceneObject> ObjTutorailGroups = new();
    public TextLabel? TextTutorialTitle;
    public TextLabel? TextTutorialDesc;

    public void SetData(int tutorialIndex)
    {
        if (tutorialIndex < 0 || tutorialIndex >= tutorialDesc.Length) return;
        // The group list comes from the scene and may be shorter than the sentences, or hold a
        // destroyed object; the sentence is then still written, without pictures.
        if (tutorialIndex < ObjTutorailGroups.Count && ObjTutorailGroups[tutorialIndex].IsAlive()) ObjTutorailGroups[tutorialIndex].SetActive(true);
        if (TextTutorialDesc != null) TextTutorialDesc.text = tutorialDesc[tutorialIndex];
    }

    static string[] Sentences()
    {
        var sentences = new string[TutorialPages.Count];
        for (int i = 0; i < sentences.Length; i++) sentences[i] = TutorialPages.All[i].Sentence;
        return sentences;
    }
}
