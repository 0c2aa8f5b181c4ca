using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// Stars earned after the result was first shown (above beforeStarIndex) appear with the same timing as
// the first ones, keeping their effects apart so the stars already there stay as they are.
public sealed partial class PopupGameStart
{
    public IEnumerator waitGetStarEffectForAdd(float delay, int starCount)
    {
        yield return Wait.Seconds(delay);
        RemoveGetStarEffectForAdd();
        RemoveIdleStarEffectForAdd();
        for (int i = 0; i < ObjsStar.Length; i++)
        {
            var star = ObjsStar[i];
            if (IsAddedStar(i, starCount) && star.IsAlive())
            {
                star!.SetActive(true);
                SetStarImage(star, false);
                objGetStarEffectForAdd[i] = Instantiate(PrefabGetStarEffect, star.transform);
                SoundSFX.Play(StarSounds[i], false, StarSoundDelaySeconds);
            }
            yield return Wait.Seconds(StarStepSeconds);
        }
        yield return Wait.Seconds(StarBurstSeconds);
        for (int i = 0; i < ObjsStar.Length; i++)
        {
            if (!IsAddedStar(i, starCount) || !ObjsStar[i].IsAlive()) continue;
            DestroyEffect(ref objGetStarEffectForAdd[i]);
            SetStarImage(ObjsStar[i]!, true);
        }
        yield return waitIdleStarEffectForAdd(starCount);
    }

    public IEnumerator waitIdleStarEffectForAdd(int starCount)
    {
        yield return Wait.Seconds(IdleGlowDelaySeconds);
        CreateStarIdleEffectForAdd(starCount);
    }

    /// <summary>The added stars glow; the star they were added to stands without a glow; the others are hidden.</summary>
    public void CreateStarIdleEffectForAdd(int starCount)
    {
        RemoveIdleStarEffectForAdd();
        for (int i = 0; i < ObjsStar.Length; i++)
        {
            var star = ObjsStar[i];
            if (!star.IsAlive()) continue;
            bool added = IsAddedStar(i, starCount);
            star!.SetActive(added || i == beforeStarIndex);
            if (added) objStarIdleEffectForAdd[i] = Instantiate(PrefabStarIdleEffect, star.transform);
        }
    }

    public void RemoveGetStarEffectForAdd()
    {
        for (int i = 0; i < objGetStarEffectForAdd.Length; i++) DestroyEffect(ref objGetStarEffectForAdd[i]);
    }

    public void RemoveIdleStarEffectForAdd()
    {
        for (int i = 0; i < objStarIdleEffectForAdd.Length; i++) DestroyEffect(ref objStarIdleEffectForAdd[i]);
    }

    /// <summary>Hides the object while the popup zooms open, so it appears on a popup that stands still.</summary>
    public IEnumerator waitPopupOpenCompletely(SceneObject obj)
    {
        if (!obj.IsAlive()) yield break;
        obj.SetActive(false);
        yield return Wait.Seconds(tweenTimeToOpen);
        if (obj.IsAlive()) obj.SetActive(true);
    }

    bool IsAddedStar(int index, int starCount) => index > beforeStarIndex && index < starCount;
}
