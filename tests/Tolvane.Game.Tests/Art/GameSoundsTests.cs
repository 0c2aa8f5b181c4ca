/*
 * Renders the game's registered sounds and checks the samples themselves: loudness, length, clicks
 * at the ends, music that loops without a jump, and the pop chosen for a combo count. The rendered
 * bank is built on first use and then shared, so the cases pay for one render between them. The
 * theory's names come from a second bank that is registered but not rendered, which keeps listing
 * the cases cheap.
 */
using Tolvane.Engine.Audio;

namespace Tolvane.Tests.Art;

public class GameSoundsTests
{
    static readonly Lazy<SoundBank> Bank = new(() =>
    {
        var bank = new SoundBank();
        GameSounds.RegisterAll(bank);
        bank.RenderAll();
        return bank;
    });

    public static TheoryData<string> AllNames()
    {
        var bank = new SoundBank();
        GameSounds.RegisterAll(bank);
        var data = new TheoryData<string>();
        foreach (string name in bank.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Sound_is_audible_unclipped_and_ends_quietly(string name)
    {
        SoundClip clip = Bank.Value.GetClip(name)!;
        Assert.Equal(SoundRecipe.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Seconds, 0.03f, 30f);
        int peak = 0;
        // Samples are widened to int because Math.Abs throws on a short of -32768.
        foreach (short s in clip.Samples) peak = Math.Max(peak, Math.Abs((int)s));
        Assert.InRange(peak, 3000, 32000);
        // A looping clip runs on into its own start, so its ends need not be near silence.
        if (clip.Loops) return;
        Assert.True(Math.Abs((int)clip.Samples[0]) < 300, $"{name} starts with a click ({clip.Samples[0]})");
        Assert.True(Math.Abs((int)clip.Samples[^1]) < 100, $"{name} ends with a click ({clip.Samples[^1]})");
    }

    [Theory]
    [InlineData(SoundNames.MusicLobby)]
    [InlineData(SoundNames.MusicGame)]
    public void Music_loops_without_a_seam(string name)
    {
        MusicTrack track = name == SoundNames.MusicLobby ? GameMusic.Lobby() : GameMusic.Game();
        short[] loop = Bank.Value.GetClip(name)!.Samples;
        Assert.True(Bank.Value.GetClip(name)!.Loops);
        short[] through = track.RenderPlayedThrough(4);
        int worst = 0;
        // The offset of two loop lengths compares the clip with the third pass of the music, where
        // sound held over from earlier passes is already present.
        for (int i = 0; i < loop.Length; i++) worst = Math.Max(worst, Math.Abs(loop[i] - through[loop.Length * 2 + i]));
        Assert.True(worst <= 2, $"{name}: the loop differs from the music played through by up to {worst}");
    }

    [Theory]
    [InlineData(-3, "Combo1")]
    [InlineData(1, "Combo1")]
    [InlineData(4, "Combo4")]
    [InlineData(10, "Combo10")]
    [InlineData(27, "Combo10")]
    public void Each_combo_count_has_a_pop(int combo, string expected)
    {
        // Counts outside 1 to 10 are clamped: -3 gives Combo1 and 27 gives Combo10.
        Assert.Equal(expected, SoundNames.ComboFor(combo));
        Assert.True(Bank.Value.Contains(expected));
    }
}
