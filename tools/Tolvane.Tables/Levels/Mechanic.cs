namespace Tolvane.Tables.Levels;

/// <summary>
/// One thing a generated level can hold (an obstacle, a layer, a region, a goal mode), and how to place it
/// on a draft. <see cref="Place"/> returns false when the board has no room for it; the level is then made
/// without it. Amount runs from 0 (an introduction) to 1 (the most a level asks). TutorialPage is the lite
/// tutorial page that teaches it, opened on the first level of the episode that introduces it.
/// </summary>
public sealed record Mechanic(string Name, int TutorialPage, Func<LevelDraft, LevelRandom, double, bool> Place);
