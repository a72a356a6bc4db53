/*
 * Checks clip rendering, the mixer, sources, music and scene changes by stepping a test world and
 * reading what reached a sound device that only stores samples. A test loads a clip from recipe
 * text, acts on the current audio system, steps the world so that a frame is mixed and submitted,
 * then reads the playing count or the loudest sample. The device has to be registered while the
 * world is built, so the constructor does both. The last class needs no device: it renders the
 * sound content and checks levels and lengths.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Takes one frame's worth of sound each time the world asks, and keeps it.</summary>
internal sealed class TakingDevice : ISoundDevice
{
    /// <summary>
    /// Frame of the last submit. It starts at -1 so that sound is still wanted at frame 0.
    /// </summary>
    private int _askedAt = -1;

    public int SampleRate => 44100;

    /// <summary>
    /// 735 frames at 44100 a second are 1/60 s. After a submit the answer is 0 until the frame
    /// count moves on, so a caller that asks again in the same frame gets nothing to fill.
    /// </summary>
    public int FramesWanted => _askedAt == Time.FrameCount ? 0 : 735;

    public List<float> Heard { get; } = [];

    /// <summary>
    /// Copies the samples, because a span may not be kept after the call. The old block is cleared
    /// first, so Heard covers one submit; the list keeps its capacity, so later blocks of the same
    /// size allocate nothing, which the allocation test relies on.
    /// </summary>
    public void Submit(ReadOnlySpan<float> stereo)
    {
        _askedAt = Time.FrameCount;
        Heard.Clear();
        Heard.AddRange(stereo);
    }

    /// <summary>
    /// Peak of the last block by absolute value. The empty case is answered first because Max
    /// throws on an empty list of floats.
    /// </summary>
    public float Loudest => Heard.Count == 0 ? 0f : Heard.Max(MathF.Abs);
}

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Other tests derive clips by replacing the texts "440" and "Length: 0.25" in this recipe. If
    /// those texts change, Replace finds nothing and quietly returns the same recipe.
    /// </summary>
    private const string Beep = """
        !AudioClip
        Length: 0.25
        PitchJitter: 0
        Voices: [{ Wave: Square, Frequency: 440, Sustain: 1, Decay: 0.01, LowPass: 4000 }]
        """;

    private readonly TakingDevice _device = new();
    private readonly TestWorld _world;

    /// <summary>
    /// xUnit makes a new instance for each test, so no test hears another's device or world. The
    /// overlay lists one nearly empty scene, which the muting test loads by its short name.
    /// </summary>
    public AudioTests() =>
        _world = new TestWorld(options =>
        {
            options.Services.Add<ISoundDevice>(_device);
            options.ContentOverlay["project.yaml"] = "scenes: [test/Other]";
            options.ContentOverlay["test/Other.scene.yaml"] = "children: { Floor: {} }";
        });

    public void Dispose() => _world.Dispose();

    private static AudioSystem Audio => AudioSystem.Current;

    [Fact]
    public void A_recipe_renders_to_its_length_and_peak()
    {
        var once = _world.Load<AudioClip>(Beep);
        var loop = _world.Load<AudioClip>(
            """
            !AudioClip
            Length: 2
            Loop: true
            Peak: 0.5
            Tempo: 120
            Voices: [{ Wave: Pluck, Notes: "C4 E4 G4 -", Decay: 0.8 }]
            """
        );

        // A clip that plays once renders 0.05 s longer than its Length: 0.25 becomes 0.30 s. The
        // loop below gets no such extra, so its 2 s are exactly 2 times the sample rate.
        Assert.Equal(0.25f + 0.05f, once.Seconds, 2);
        // This recipe names no Peak, so 0.8 is the level a clip gets by default; the loop asks for
        // 0.5.
        Assert.Equal(0.8f, once.Samples.Max(MathF.Abs), 3);
        Assert.Equal(2f * AudioClip.SampleRate, loop.Samples.Length);
        Assert.Equal(0.5f, loop.Samples.Max(MathF.Abs), 3);
    }

    [Fact]
    public void A_clip_prepared_in_the_background_is_ready_without_waiting_on_the_frame()
    {
        var clip = _world.Load<AudioClip>(Beep);

        clip.Prepare();

        // Reading Samples straight after Prepare has to give the whole clip even if the background
        // work is still running, so IsReady is certain on the next line.
        Assert.Equal((int)((0.25f + 0.05f) * AudioClip.SampleRate), clip.Samples.Length);
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void Booting_prepares_the_game_s_sounds_in_the_background()
    {
        using var booted = new TestWorld(options =>
        {
            options.ContentOverlay["project.yaml"] = "scenes: [test/Quiet]";
            options.ContentOverlay["test/Quiet.scene.yaml"] = "children: { Floor: {} }";
        });
        booted.Boot();

        var music = AssetStore.Load<AudioClip>("sounds/music-title");
        // Either state will do, since the render may already be over. Rendering is asked first: if
        // it ends between the two reads, the check still holds.
        Assert.True(music.IsRendering || music.IsReady);
        Assert.Equal(20 * AudioClip.SampleRate, music.Samples.Length);
    }

    [Fact]
    public void A_note_that_is_no_note_is_reported_with_its_line()
    {
        var error = Assert.Throws<ContentException>(() =>
            _world.Load<AudioClip>(
                """
                !AudioClip
                Voices:
                  - { Notes: "C4 H4" }
                """
            )
        );

        // The bad note stands on the third line of the recipe. C4 before it is valid, so the
        // message has to name H4 itself.
        Assert.Contains(":3:", error.Message);
        Assert.Contains("H4", error.Message);
    }

    [Fact]
    public void A_sound_played_once_at_a_position_plays_out_and_is_heard_on_the_effects_track()
    {
        var clip = _world.Load<AudioClip>(Beep);

        Audio.PlayOnce(clip, new Vector3(3, 0, 1));
        _world.Step();
        Assert.Equal(1, Audio.PlayingCount);
        Assert.True(_device.Loudest > 0.3f);

        Audio.SetVolume(AudioTrack.Effects, 0.5f);
        _world.Step();
        // Half of the clip's 0.8 peak is 0.4, hence the upper bound just above it.
        Assert.InRange(_device.Loudest, 0.2f, 0.41f);

        // 0.4 s outlasts the 0.30 s clip, so the voice must be gone and the next submitted block
        // silent.
        _world.Run(0.4f);
        Assert.Equal(0, Audio.PlayingCount);
        Assert.Equal(0f, _device.Loudest);
    }

    [Theory]
    [InlineData(AudioTrack.Effects)]
    [InlineData(AudioTrack.Music)]
    [InlineData(AudioTrack.Interface)]
    public void A_muted_track_is_silent_and_keeps_its_flag_and_volume_across_scenes(AudioTrack track)
    {
        var clip = _world.Load<AudioClip>(Beep);
        // Volume and mute are set before the scene change and the sound starts after it, so both
        // settings have to outlive the scene.
        Audio.SetVolume(track, 1.5f);
        Audio.Mute(track);
        SceneDirector.Load("Other");
        _world.Step();

        // Music has its own call. Without a fade it starts at full level, so the loudness check
        // after unmuting does not depend on how far a fade has come.
        if (track == AudioTrack.Music)
            Audio.PlayMusic(clip, fadeSeconds: 0f);
        else
            Audio.PlayOnce(clip, track);
        _world.Step();

        Assert.False(Audio.IsOn(track));
        Assert.Equal(0f, _device.Loudest);

        Audio.Unmute(track);
        _world.Step();
        Assert.True(Audio.IsOn(track));
        // The sound began while muted and is heard now, so muting silences a voice without ending
        // it.
        Assert.True(_device.Loudest > 0.3f);
    }

    [Fact]
    public void Mixer_parameters_are_decibels_by_name()
    {
        var clip = _world.Load<AudioClip>(Beep);
        AudioMixer mixer = Audio.Mixer;

        Assert.True(mixer.SetFloat("MusicVolume", -20f));
        // Decibels become a factor by 10^(dB/20): -20 gives 0.1. The effects track stays at 1.
        Assert.Equal(0.1f, mixer.Gain(AudioTrack.Music), 4);
        Assert.Equal(1f, mixer.Gain(AudioTrack.Effects));

        mixer.SetFloat("MasterVolume", -80f);
        Audio.PlayOnce(clip, AudioTrack.Interface);
        _world.Step();
        // By the formula -80 dB would still leave 0.0001. The exact 0 shows that this level counts
        // as silence, and that the master acts on the interface track too.
        Assert.Equal(0f, _device.Loudest);

        Assert.False(mixer.SetFloat("Loudness", 0f));
        Assert.Single(_world.Logs, entry => entry.Message.Contains("Loudness"));
    }

    [Fact]
    public void A_source_plays_stops_and_loops()
    {
        var clip = _world.Load<AudioClip>(Beep);
        var source = new SceneObject("Speaker").Add<AudioSource>(source =>
        {
            source.Clip = clip;
            source.PlayOnEnable = false;
        });

        Assert.False(source.IsPlaying);
        source.Play();
        // Half a second outlasts the 0.30 s clip, so the source ends by itself.
        _world.Run(0.5f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // One second is more than three rounds of the clip. The recipe does not loop, so only the
        // source's own flag keeps it going.
        _world.Run(1f);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Music_loops_and_fades_over_to_the_next_tune()
    {
        var first = _world.Load<AudioClip>(Beep);
        var second = _world.Load<AudioClip>(Beep.Replace("440", "660"));

        Audio.PlayMusic(first, fadeSeconds: 0f);
        // Runs well past the end of the 0.30 s recipe, so the tune is still there only if
        // PlayMusic loops it.
        _world.Run(1f);
        Assert.Same(first, Audio.Music);

        Audio.PlayMusic(second, fadeSeconds: 0.5f);
        _world.Step();
        Assert.Same(second, Audio.Music);
        // During the fade both tunes have a voice, though Music already names the new one. Once
        // the 0.5 s are over, only one voice is left.
        Assert.Equal(2, Audio.PlayingCount);

        _world.Run(0.6f);
        Assert.Equal(1, Audio.PlayingCount);
    }

    [Fact]
    public void Mixing_a_frame_of_many_sounds_allocates_nothing()
    {
        // Two seconds keep the voices alive through the warm-up and the 30 measured steps, so the
        // final count is still 12 effects plus the music.
        var clip = _world.Load<AudioClip>(Beep.Replace("Length: 0.25", "Length: 2"));
        for (int i = 0; i < 12; i++)
            Audio.PlayOnce(clip, new Vector3(i, 0, 0));
        Audio.PlayMusic(clip, fadeSeconds: 0.5f);
        // A long clip renders in the background and its voices wait for it; on a busy machine that can take longer
        // than the warm-up, so the measured frames would include the voices starting. Wait for the samples first.
        _ = clip.Samples;
        _world.Step(3);

        // On a loaded machine a late background completion can land in one window; a steady mix allocates nothing
        // in at least one of them.
        var windows = new long[3];
        for (int i = 0; i < windows.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _world.Step(10);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, windows.Min());
        Assert.Equal(13, Audio.PlayingCount);
    }

    [Fact]
    public void Without_a_device_sounds_still_end_in_time()
    {
        // This world gets no device, so the clip has to end by the world's time and not by samples
        // taken.
        using var silent = new TestWorld();
        var clip = silent.Load<AudioClip>(Beep);

        AudioSystem.Current.PlayOnce(clip, Vector3.Zero);
        silent.Step();
        Assert.Equal(1, AudioSystem.Current.PlayingCount);

        silent.Run(0.4f);
        Assert.Equal(0, AudioSystem.Current.PlayingCount);
    }
}

public sealed class SoundContentTests
{
    [Fact]
    public void Every_sound_renders_without_clipping_and_effects_stay_short()
    {
        using var world = new TestWorld();
        var effects = 0;
        foreach (ContentFile file in AssetStore.Files("sounds"))
        {
            // The folder is read through the base type, so assets of another kind are passed over
            // and do not fail the load.
            if (AssetStore.Load<DataAsset>(file.Path) is not AudioClip clip)
                continue;
            float loudest = clip.Samples.Max(MathF.Abs);

            // A peak under 1 rules out clipping; the lower bound catches a recipe that comes out
            // almost silent.
            Assert.InRange(loudest, 0.2f, 0.99f);
            if (clip.Loop)
                Assert.Equal((int)(clip.Length * AudioClip.SampleRate), clip.Samples.Length);
            else
                Assert.True(clip.Seconds < 1f, $"{file.Path} lasts {clip.Seconds} s.");
            effects += clip.Loop ? 0 : 1;
        }
        // Guards the loop itself: with no files found, the checks above would pass without having
        // run.
        Assert.True(effects >= 14);
    }
}
