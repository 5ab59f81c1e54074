/*
 * Exercises the game's sound without an audio device: each test steps a real level scene or a bare
 * Runtime, then pulls samples with Render and checks them, often beside the mixer's list of
 * playing voices. Stepping frames changes what should sound, while rendering moves the sound
 * itself along, so tests render and throw samples away to let clicks and fades run out before they
 * measure. The mixer is reached through a static instance, so a level or runtime has to exist
 * first. Offsets such as 600 or 1000 skip the start of a buffer, where a voice may still be
 * fading.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Audio;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Tests.LevelScene;

namespace FarmSeason.Game.Tests.Audio;

/// <summary>The farm's sound as the game makes it, heard headless: what runs, at what pitch, and the samples it gives.</summary>
public class SoundMixerTests
{
    /// <summary>
    /// Looked up afresh on each use, so a test that changes scene gets the mixer current at that
    /// moment, and a missing one fails with a clear message instead of a null reference.
    /// </summary>
    private static SoundMixer Mixer => SoundMixer.Instance ?? throw new Xunit.Sdk.XunitException("no sound mixer in the game");

    /// <summary>
    /// Each call carries on where the last one stopped, so the order and length of the calls
    /// matter: one buffer may be rendered just to use up sound.
    /// </summary>
    private static float[] Render(int samples)
    {
        var buffer = new float[samples];
        Mixer.Render(buffer);
        return buffer;
    }

    /// <summary>
    /// DefaultIfEmpty makes the peak 0 when from reaches the end of the buffer, where Max alone
    /// would throw on an empty sequence.
    /// </summary>
    private static float Loudest(float[] samples, int from = 0) => samples.Skip(from).Select(MathF.Abs).DefaultIfEmpty().Max();

    /// <summary>
    /// Takes the loudest engine voice when several play. MaxBy gives null for an empty list of a
    /// reference type, which becomes the test failure.
    /// </summary>
    private static SoundMixer.Voice Engine(LevelSceneRun level) =>
        Mixer.Playing.Where(v => v.Kind == SoundKind.Engine).MaxBy(v => v.Gain) ?? throw new Xunit.Sdk.XunitException("no engine runs");

    [Fact]
    public void TheEnginesPitchRisesWithSpeedAndItsLoudnessWithTheThrottle()
    {
        using var level = new LevelSceneRun(1).Briefed();
        level.Run.Step(5);
        // Pitch and gain are copied into plain floats before driving, so the comparison below
        // holds even if the mixer goes on updating the same Voice object.
        var idle = Engine(level);
        (float idlePitch, float idleGain) = (idle.Pitch, idle.Gain);

        // The key stays down through the three seconds and the render, because the gain check
        // needs the throttle held at the moment the voice is read.
        level.Rt.Input.Press(Key.W);
        level.Run.Run(3f);
        var driving = Engine(level);
        var machine = GameObject.FindWithTag("Player")!.GetComponent<FarmSeason.Game.Vehicles.VehicleController>()!;
        Assert.True(machine.SpeedKmh > 5f, $"the tractor drives at {machine.SpeedKmh:0.0} km/h");
        Assert.True(driving.Pitch > idlePitch + 0.2f, $"pitch {idlePitch:0.00} at rest, {driving.Pitch:0.00} at {machine.SpeedKmh:0} km/h");
        Assert.True(driving.Gain > idleGain, $"gain {idleGain:0.00} at rest, {driving.Gain:0.00} on the throttle");
        Assert.True(Loudest(Render(4410), 1000) > 0.05f);
        level.Rt.Input.Release(Key.W);
    }

    /// <summary>
    /// The rows fit 1 + 0.0325 per km/h, with speed taken without its sign and capped at 40, plus
    /// 0.35 at full throttle. At 40 km/h on the throttle that is 1 + 1.3 + 0.35 = 2.65, and at -10
    /// with none it is 1.325.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(20f, 0f, 1.65f)]
    [InlineData(40f, 1f, 2.65f)]
    [InlineData(80f, 1f, 2.65f)] // no higher past 40 km/h
    [InlineData(-10f, 0f, 1.325f)] // reversing sounds as fast as going forward
    public void EnginePitchTable(float kmh, float throttle, float pitch) =>
        Assert.Equal(pitch, SoundCauses.EnginePitch(kmh, throttle), 3);

    /// <summary>Two mixers with the same sound, one at full effects volume and one lower: the samples scale with the slider, and mute is silence.</summary>
    [Theory]
    [InlineData(40, false, 0.4f)]
    [InlineData(0, false, 0f)]
    [InlineData(100, true, 0f)]
    public void TheEffectsSliderScalesTheSamples(int volume, bool muted, float share)
    {
        using var rt = new Runtime();
        var source = new object();
        // Renders through its own mixer variable, not the shared instance, since the second call
        // adds another mixer to the same runtime. The volume is set statically, so each call sets
        // it again before rendering.
        float[] Sound(int effects, bool mute)
        {
            var mixer = new GameObject("Mixer").AddComponent<SoundMixer>();
            rt.Step(1f / 60f);
            mixer.Want(source, SoundKind.Engine, 1.5f, 0.6f);
            mixer.Want(source, SoundKind.Rain, 1f, 0.4f);
            mixer.Muted = mute;
            SoundMixer.SetVolume(SoundMixer.EffectsKey, effects);
            var samples = new float[8000];
            mixer.Render(samples);
            return samples;
        }
        var full = Sound(100, false);
        var scaled = Sound(volume, muted);
        // Guards the loop below: were the reference silent, zero times any share would match and
        // the test would prove nothing.
        Assert.True(Loudest(full, 1000) > 0.05f);
        // Compared sample by sample, so both mixers must produce the same wave from the first
        // sample on, the rain included. At share 0.4 a sample of 0.5 must come out as 0.2, to four
        // decimals.
        for (int i = 0; i < full.Length; i++)
            Assert.Equal(full[i] * share, scaled[i], 4);
    }

    [Fact]
    public void VolumesAreStoredAsWholeNumbersAndAreFullWhenNeverSet()
    {
        using var rt = new Runtime();
        Assert.Equal((100, 100), (SoundMixer.Volume(SoundMixer.MusicKey), SoundMixer.Volume(SoundMixer.EffectsKey)));
        SoundMixer.SetVolume(SoundMixer.MusicKey, 130);
        SoundMixer.SetVolume(SoundMixer.EffectsKey, -5);
        // SetVolume limits the value before storing it: 130 is kept as 100 and -5 as 0.
        Assert.Equal((100, 0), (rt.Settings.GetInt(SoundMixer.MusicKey), rt.Settings.GetInt(SoundMixer.EffectsKey)));
        // Writes to the settings directly, past the limit in SetVolume, to show that reading
        // limits the value too.
        rt.Settings.SetInt(SoundMixer.MusicKey, 250);
        Assert.Equal(100, SoundMixer.Volume(SoundMixer.MusicKey));
    }

    [Fact]
    public void APausedGameSendsSilenceAndTheSoundComesBackOnResume()
    {
        using var level = new LevelSceneRun(1).Briefed();
        level.Run.Step(5);
        Render(2000);
        Assert.True(Loudest(Render(4410), 1000) > 0.01f);

        level.Game.Pause();
        level.Run.Step(2);
        Assert.True(Mixer.Paused);
        var paused = Render(4410);
        // A short fade, then nothing at all.
        Assert.Equal(0f, Loudest(paused, 600));

        level.Game.Resume();
        level.Run.Step(2);
        Assert.True(Loudest(Render(4410), 1000) > 0.01f);
    }

    [Fact]
    public void NothingIsLeftPlayingAfterHome()
    {
        using var level = new LevelSceneRun(1).Briefed();
        level.Run.Step(5);
        // Without this the empty list after going home could pass simply because nothing had ever
        // played.
        Assert.NotEmpty(Mixer.Playing);
        // The briefing button's click is heard out first.
        Render(4410);
        level.Game.Home();
        level.Run.Step(3);
        Assert.Equal(MenuScene.Name, level.Run.Scene);
        Assert.Empty(Mixer.Playing);
        Assert.Equal(0f, Loudest(Render(4410), 600));
    }

    [Fact]
    public void AButtonClicksEvenInAPauseAndTheLevelsEndHasItsSting()
    {
        using var level = new LevelSceneRun(2).Briefed();
        level.Run.Step();
        level.Run.TapKey(Key.Escape);
        // Shots are used up by rendering, so this plays out the clicks made so far and the count
        // below starts from zero.
        Render(4410 * 2);
        Assert.Equal(0, Mixer.ShotsPlaying);
        level.Run.Tap("Resume");
        Assert.Equal(1, Mixer.ShotsPlaying);
        // Measured from the first sample, as a click is over too soon to skip its start. These
        // samples must also finish the click, so that the count of 1 further down is the sting
        // alone.
        Assert.True(Loudest(Render(2000)) > 0.1f);

        // Raises the class-wide completion flag directly, so the level ends without its work being
        // played through.
        Gameplay.CompleteCheck = true;
        level.Run.Step(3);
        Assert.Equal(1, Mixer.ShotsPlaying);
        // The sting is heard although the completed level stands almost still.
        Assert.True(Mixer.Paused);
        Assert.True(Loudest(Render(4410)) > 0.1f);
    }

    [Fact]
    public void MMutesAndUnmutesEverything()
    {
        using var level = new LevelSceneRun(1).Briefed();
        level.Run.TapKey(Key.M);
        Assert.True(Mixer.Muted);
        Assert.Equal(0f, Mixer.MusicGain);
        // No offset here: mute has to be silent from the first sample, whereas a pause is allowed
        // a short fade.
        Assert.Equal(0f, Loudest(Render(4410)));
        level.Run.TapKey(Key.M);
        Assert.False(Mixer.Muted);
        Assert.Equal(1f, Mixer.MusicGain);
        Assert.True(Loudest(Render(4410), 1000) > 0.01f);
    }

    [Fact]
    public void ItRainsInTheRainLevelUntilTheFieldIsRipe()
    {
        using var level = new LevelSceneRun(9).Briefed();
        level.Run.Step(3);
        Assert.Contains(Mixer.Playing, v => v.Kind == SoundKind.Rain);
        level.Run.Run(40f);
        Assert.DoesNotContain(Mixer.Playing, v => v.Kind == SoundKind.Rain);
    }

    /// <summary>Each implement is heard while it works, and only then.</summary>
    [Theory]
    [InlineData(2, SoundKind.Hydraulics)]
    [InlineData(8, SoundKind.Drill)]
    [InlineData(10, SoundKind.Sprayer)]
    [InlineData(11, SoundKind.Header)]
    public void AnImplementIsHeardWhileItWorks(int levelNumber, SoundKind kind)
    {
        using var level = new LevelSceneRun(levelNumber).Briefed();
        level.Run.Step(3);
        // The header is exempt because no case below sets it off; its sound is expected from the
        // level's own opening frames.
        if (kind != SoundKind.Header)
            Assert.DoesNotContain(Mixer.Playing, v => v.Kind == kind);
        switch (kind)
        {
            case SoundKind.Hydraulics:
                var loaders = new List<FarmSeason.Game.Implements.FrontLoader>();
                level.Rt.Scenes.ActiveScene.ForEach(o => loaders.AddRange(o.GetComponents<FarmSeason.Game.Implements.FrontLoader>()));
                var loader = loaders.First(l => l.IsActiveAndEnabled);
                // Turns the arm by 0.05 radians, just under three degrees, on top of its present
                // rotation. The single step that follows must notice the movement.
                loader.arm!.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, 0.05f);
                break;
            case SoundKind.Drill:
                FarmSeason.Game.Implements.Planter.check = true;
                break;
            case SoundKind.Sprayer:
                FarmSeason.Game.Implements.Spray.check = true;
                break;
        }
        level.Run.Step();
        Assert.Contains(Mixer.Playing, v => v.Kind == kind);
        // Both flags are class-wide and shared by the whole test process, so they are lowered once
        // the check has passed.
        FarmSeason.Game.Implements.Planter.check = FarmSeason.Game.Implements.Spray.check = false;
    }
}
