namespace Tolvane.Tests.Play;

/// <summary>
/// Tests that count a frame's allocations run alone: the game's static scratch lists are shared by every
/// host in the process, so a host on another test thread could grow one in the measured frames.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "measured alone";
}
