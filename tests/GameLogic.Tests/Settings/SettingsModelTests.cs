/*
 * Tests the settings model at two levels: single entries built by PrefSettings over a preference
 * store, and the whole set that the host's Settings() returns. Each test launches a game in a
 * StateHarness first, because Host and its stores are only used after that. It then changes or
 * reads entries and compares the views of one value: the entry itself, what its listeners heard,
 * and what the store or the save holds.
 */
using GameLogic.Platform;
using GameLogic.State;
using GameLogic.Tests.State;

namespace GameLogic.Tests.Settings;

[Collection(DesignStatics.Name)]
public sealed class SettingsModelTests
{
    /// <summary>
    /// The numbers matter: the rows below store 0, 1 and 2 and expect the member with that value,
    /// while -4 and 250 match none and give the fallback.
    /// </summary>
    public enum Speed { Normal = 0, Relaxed = 1, Gentle = 2 }

    // What a hand-edited or older file may hold under a key, and what each kind of entry makes of it.
    [Theory]
    [InlineData(null, 100, true, Speed.Normal, "en")]
    [InlineData("0", 0, false, Speed.Normal, "en")]
    [InlineData("1", 1, true, Speed.Relaxed, "en")]
    [InlineData("2", 2, true, Speed.Gentle, "en")]
    [InlineData("-4", 0, true, Speed.Normal, "en")]
    [InlineData("250", 100, true, Speed.Normal, "en")]
    [InlineData("2.5", 100, true, Speed.Normal, "en")]
    [InlineData("\"de\"", 100, true, Speed.Normal, "de")]
    public void A_stored_value_of_any_shape_reads_as_a_usable_value(string? json, int volume, bool flag, Speed speed, string text)
    {
        using var game = new StateHarness();
        // Written before Launch so the game starts with it; a null row writes no file, and every
        // reading gives its fallback.
        if (json != null) File.WriteAllText(Path.Combine(game.Dir, "prefs.json"), $"{{\"k\": {json}}}");
        game.Launch();

        var prefs = game.Host!.Engine.Prefs;
        // One raw entry is read four ways. For 250, Int is brought down to 100, Choice finds no
        // such member and gives Normal, and Text finds no string and gives "en". A fraction is not
        // rounded: 2.5 gives Int's fallback of 100.
        Assert.Equal(volume, PrefSettings.Int(prefs, "k", 100, 0, 100).value);
        Assert.Equal(flag, PrefSettings.Bool(prefs, "k", true).value);
        Assert.Equal(speed, PrefSettings.Choice(prefs, "k", Speed.Normal).value);
        Assert.Equal(text, PrefSettings.Text(prefs, "k", "en").value);
    }

    [Fact]
    public void A_choice_set_to_a_value_it_does_not_have_takes_its_fallback_and_writes_that()
    {
        using var game = new StateHarness();
        game.Launch();
        var prefs = game.Host!.Engine.Prefs;
        var speed = PrefSettings.Choice(prefs, "k", Speed.Relaxed);
        speed.Set(Speed.Gentle);
        // The fallback is Relaxed, not the Gentle that was set just before, so 1 is stored; -1
        // would mean no entry at all.
        speed.Set((Speed)7);
        Assert.Equal(Speed.Relaxed, speed.value);
        Assert.Equal(1, prefs.GetInt("k", -1));
    }

    [Fact]
    public void A_preview_tells_the_listeners_at_once_and_reaches_the_file_only_when_committed()
    {
        using var game = new StateHarness();
        game.Launch();
        var prefs = game.Host!.Engine.Prefs;
        var volume = PrefSettings.Int(prefs, "vol", 100, 0, 100);
        var heard = new List<int>();
        volume.onChanged.Add(heard.Add);
        // Counted after the launch, so writes made while starting do not matter.
        int writes = prefs.fileWrites;

        volume.Preview(40);
        volume.Preview(40);
        volume.Preview(-7);
        Assert.Equal(new[] { 40, 0 }, heard); // a repeat is no change; a value out of range is brought in
        Assert.Equal(0, volume.value);
        // Held means previewed but not committed: the value is already 0 while the store has no
        // such key.
        Assert.True(volume.isHeld);
        Assert.False(prefs.HasKey("vol"));
        Assert.Equal(writes, prefs.fileWrites);

        // The second Commit finds nothing held, so the two calls together add one write.
        volume.Commit();
        volume.Commit();
        Assert.Equal(writes + 1, prefs.fileWrites);
        Assert.Equal(0, prefs.GetInt("vol", -1));

        // A drag that ends where it started has nothing new to write.
        volume.Preview(55);
        volume.Preview(0);
        volume.Commit();
        Assert.Equal(writes + 1, prefs.fileWrites);

        // Set tells the listeners and writes in one call, with no Commit after it.
        volume.Set(70);
        Assert.Equal(new[] { 40, 0, 55, 0, 70 }, heard);
        Assert.Equal(writes + 2, prefs.fileWrites);
    }

    [Fact]
    public void The_switches_live_in_the_save_and_the_model_reads_what_the_controller_holds()
    {
        using var game = new StateHarness();
        var controller = game.Launch();
        var settings = game.Host!.Settings();
        var shown = new List<bool>();
        settings.sound.onChanged.Add(shown.Add);

        // Controller and save file must both have changed by the time Set returns, as no step runs
        // before they are read.
        settings.sound.Set(false);
        Assert.False(controller.isSoundsOn);
        Assert.False(game.ReadSave().getIsSoundsOn());
        Assert.Equal(new[] { false }, shown);
        Assert.False(game.Host!.Engine.Prefs.HasKey("isSoundsOn")); // never a second home in the preferences

        controller.isMusicOn = false; // the design's own way still counts
        Assert.False(settings.music.value);

        game.Launch();
        Assert.False(game.Host.Settings().sound.value);
        Assert.NotSame(settings, game.Host.Settings()); // a new run reads its stores afresh
    }

    [Fact]
    public void Every_entry_has_a_key_of_its_own_and_nothing_is_held_at_the_start()
    {
        using var game = new StateHarness();
        game.Launch();
        var keys = game.Host!.Settings().all.Select(s => s.key).ToArray();
        // Entries sharing a key would overwrite each other; the comparison is ordinal, so keys
        // differing only in case count as distinct.
        Assert.Equal(keys.Length, keys.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("musicVolume", keys);
        Assert.Contains("isMusicOn", keys);
        Assert.All(game.Host!.Settings().all, s => Assert.False(s.isHeld));
    }
}
