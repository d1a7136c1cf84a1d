/*
 * Exercises the audio manager through a rig that supplies a manager, a game controller with the
 * sound and music switches, and a headless host whose clock the tests advance. Tests call the
 * manager by sound or track name, then look at the AudioSource on the matching child object to see
 * whether it plays and at what volume and pitch. Some start a music entry directly, which skips
 * the manager's rule of one track at a time and so sets up overlaps. The controller and manager
 * are reached through statics, hence the shared collection.
 */
using GameLogic.Audio;
using GameLogic.Platform;

namespace GameLogic.Tests.Audio;

[Collection(DesignStatics.Name)]
public class AudioManagerTests
{
    [Fact]
    public void Players_are_child_objects_named_by_kind_position_and_name()
    {
        using var rig = new AudioRig(new[] { "Select", "Close" }, new[] { "MenuMusic" });
        // Sounds come before music, and the position restarts at 0 for each kind.
        Assert.Equal(new[] { "Sound_0_Select", "Sound_1_Close", "Music_0_MenuMusic" },
            rig.Manager.gameObject.children.Select(c => c.name));
        Assert.Same(rig.Manager.music[0].clip, rig.Source("Music_0_MenuMusic").clip);
        Assert.True(rig.Source("Music_0_MenuMusic").loop);
        Assert.False(rig.Source("Sound_1_Close").loop);
        Assert.Same(rig.Manager, AudioManager.instance);
        Assert.True(rig.Manager.gameObject.isPersistent);
    }

    [Fact]
    public void With_the_sound_switch_off_PlaySound_touches_nothing()
    {
        using var rig = new AudioRig();
        AudioSource select = rig.Source("Sound_0_Select");
        // Odd values that no draw would give: had PlaySound got as far as setting up the source,
        // they would be overwritten.
        select.volume = 0.123f;
        select.pitch = 1.234f;
        rig.Controller.isSoundsOn = false;

        rig.Manager.PlaySound("Select");

        Assert.False(select.isPlaying);
        Assert.Equal(0.123f, select.volume);
        Assert.Equal(1.234f, select.pitch);
    }

    [Fact]
    public void With_the_music_switch_off_nothing_starts_but_what_plays_carries_on()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayMusic("A");
        AudioSource a = rig.Source("Music_0_A"), b = rig.Source("Music_1_B");
        b.volume = 0.123f;
        rig.Controller.isMusicOn = false;

        // The switch is checked before anything else happens: B is not started or given a new
        // volume, and A is not stopped to make way for it.
        rig.Manager.PlayMusic("B");
        rig.Host.Advance(2);

        Assert.True(a.isPlaying);
        Assert.False(b.isPlaying);
        Assert.Equal(0.123f, b.volume);
        // Stopping works whatever the switch says.
        rig.Manager.StopMusic("A");
        Assert.False(a.isPlaying);
    }

    [Fact]
    public void A_played_sound_varies_within_its_ranges()
    {
        using var rig = new AudioRig();
        AudioSource select = rig.Source("Sound_0_Select");
        var volumes = new List<float>();
        var pitches = new List<float>();
        // The ranges are 0.7 ± 0.035 for volume and 1 ± 0.05 for pitch. With evenly spread draws,
        // the strip tested at each end is 1/35 of the volume range and 1/50 of the pitch range, so
        // 2000 draws practically never miss one.
        for (int i = 0; i < 2000; i++)
        {
            rig.Manager.PlaySound("Select");
            volumes.Add(select.volume);
            pitches.Add(select.pitch);
        }
        Assert.All(volumes, v => Assert.InRange(v, 0.665f - 1e-6f, 0.735f + 1e-6f));
        Assert.All(pitches, p => Assert.InRange(p, 0.95f - 1e-6f, 1.05f + 1e-6f));
        // The spread reaches close to both ends, so the variation is really applied.
        Assert.True(volumes.Min() < 0.667f && volumes.Max() > 0.733f);
        Assert.True(pitches.Min() < 0.952f && pitches.Max() > 1.048f);
    }

    /// <summary>
    /// Music draws its volume at random as sounds do, but not its pitch. The row with 0.5 and 2.5
    /// would show any use of randomPitch at once.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.0f)]
    [InlineData(1.0f, 0.1f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1.7f, 1.0f)]
    public void Music_pitch_is_exact_whatever_its_randomPitch(float pitch, float randomPitch)
    {
        using var rig = new AudioRig(configure: m =>
        {
            m.music[0].pitch = pitch;
            m.music[0].randomPitch = randomPitch;
        });
        rig.Manager.PlayMusic("A");
        AudioSource a = rig.Source("Music_0_A");
        Assert.Equal(pitch, a.pitch);
        Assert.InRange(a.volume, 0.665f - 1e-6f, 0.735f + 1e-6f);
    }

    [Fact]
    public void The_same_track_again_carries_on_from_where_it_is()
    {
        // Looping is turned off so that the track's end shows when it began.
        using var rig = new AudioRig(configure: m => m.music[0].loop = false);
        rig.Manager.PlayMusic("A");
        AudioSource a = rig.Source("Music_0_A");
        float volume = a.volume;
        rig.Manager.music[1].Play(rig.Host.Engine.Random); // B sounds alongside

        rig.Host.Advance(0.6);
        rig.Manager.PlayMusic("A");
        // An unchanged volume and a B that still plays show that asking for the current track
        // neither draws new values nor stops the others.
        Assert.Equal(volume, a.volume);
        Assert.True(rig.Source("Music_1_B").isPlaying);

        // Not restarted: the one-second track still ends one second after it began.
        rig.Host.Advance(0.5);
        Assert.False(a.isPlaying);
    }

    [Fact]
    public void Another_track_stops_every_track_first()
    {
        using var rig = new AudioRig();
        // Started through their entries, because PlayMusic would have stopped A before starting B.
        rig.Manager.music[0].Play(rig.Host.Engine.Random);
        rig.Manager.music[1].Play(rig.Host.Engine.Random);

        rig.Manager.PlayMusic("C");

        Assert.False(rig.Source("Music_0_A").isPlaying);
        Assert.False(rig.Source("Music_1_B").isPlaying);
        Assert.True(rig.Source("Music_2_C").isPlaying);
    }

    [Fact]
    public void Unknown_names_change_nothing()
    {
        using var rig = new AudioRig();
        rig.Manager.PlayMusic("A");

        // The name must be found before the other tracks are stopped, or a misspelt name would
        // silence A. The lower-case names show that matching is case-sensitive.
        rig.Manager.PlayMusic("Nope");
        rig.Manager.PlayMusic("a");
        rig.Manager.StopMusic("Nope");
        rig.Manager.PlaySound("select");

        Assert.True(rig.Source("Music_0_A").isPlaying);
        Assert.False(rig.Source("Sound_0_Select").isPlaying);
    }

    [Fact]
    public void Of_two_entries_with_one_name_only_the_first_is_played_or_stopped()
    {
        // The position in the object name keeps the twins apart here, while the manager's lookup
        // by name ends at the first match.
        using var rig = new AudioRig(new[] { "Dup", "Dup" }, new[] { "Twin", "Twin" });
        rig.Manager.PlaySound("Dup");
        Assert.True(rig.Source("Sound_0_Dup").isPlaying);
        Assert.False(rig.Source("Sound_1_Dup").isPlaying);

        rig.Manager.PlayMusic("Twin");
        Assert.True(rig.Source("Music_0_Twin").isPlaying);
        Assert.False(rig.Source("Music_1_Twin").isPlaying);

        // Only a direct start gets the second twin playing; StopMusic then has both to choose from
        // and ends just the first.
        rig.Manager.music[1].Play(rig.Host.Engine.Random);
        rig.Manager.StopMusic("Twin");
        Assert.False(rig.Source("Music_0_Twin").isPlaying);
        Assert.True(rig.Source("Music_1_Twin").isPlaying);
    }

    [Fact]
    public void Loops_play_until_stopped_and_one_shots_last_their_length_over_pitch()
    {
        using var rig = new AudioRig(configure: m =>
        {
            // With no random part the length is exact: 1 s / 1.25 = 0.8 s, so the sound plays at
            // 0.75 s and is over at 0.85 s.
            m.sounds[0].pitch = 1.25f;
            m.sounds[0].randomPitch = 0;
        });
        rig.Manager.PlayMusic("A");
        rig.Manager.PlaySound("Select");
        AudioSource select = rig.Source("Sound_0_Select");

        rig.Host.Advance(0.75);
        Assert.True(select.isPlaying);
        rig.Host.Advance(0.1); // 0.85 s: past 1 s / 1.25
        Assert.False(select.isPlaying);

        // A sound starts over when played again while it sounds.
        rig.Manager.PlaySound("Select");
        rig.Host.Advance(0.5);
        rig.Manager.PlaySound("Select");
        // One second after the first start, past the 0.8 s length, but only 0.5 s into the second,
        // so it plays only if the second call restarted it.
        rig.Host.Advance(0.5);
        Assert.True(select.isPlaying);

        rig.Host.Advance(100);
        Assert.True(rig.Source("Music_0_A").isPlaying);
        rig.Manager.StopAllMusic();
        Assert.False(rig.Source("Music_0_A").isPlaying);
    }

    [Fact]
    public void Without_a_game_controller_nothing_starts()
    {
        using var rig = new AudioRig();
        GameObject.Destroy(rig.Controller.gameObject);
        // A frame passes so that the destruction has taken effect before the manager looks for its
        // controller.
        rig.Host.Step();

        rig.Manager.PlaySound("Select");
        rig.Manager.PlayMusic("A");

        Assert.False(rig.Source("Sound_0_Select").isPlaying);
        Assert.False(rig.Source("Music_0_A").isPlaying);
    }

    [Fact]
    public void Playing_allocates_nothing_on_the_frame_thread()
    {
        using var rig = new AudioRig();
        // One round takes in both sounds, a start from silence, a change of track and a stop.
        // Ending with B stopped makes every round begin in the same state.
        void Play()
        {
            rig.Manager.PlaySound("Select");
            rig.Manager.PlaySound("Close");
            rig.Manager.PlayMusic("A");
            rig.Manager.PlayMusic("B");
            rig.Manager.StopMusic("B");
        }
        // A first round outside the measurement takes the one-time costs, such as JIT compilation
        // and first-use set-up.
        Play();
        // Counted for this thread alone, so test classes running side by side do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
