namespace Tolvane;

/// <summary>The boosters an obstacle kind lets target its cell; the candy crane targets none.</summary>
[Flags]
public enum BoosterAnswers
{
    None = 0,
    Hammer = 1,
    CandyPack = 2,
}
