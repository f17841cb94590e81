/*
 * Checks sound effects and touch vibration at the point where they reach the device.
 * RecordingAudio takes the place of the audio device and RecordingVibrator that of the vibrator,
 * and LogCapture collects what is logged. The captures start after the app has booted, so lines
 * logged during startup are not counted.
 */
using Orlan.Tests;

namespace Tessel.Tests.Dialogs;

public sealed class SoundTests
{
    [Fact]
    public void Every_effect_has_its_clip_in_the_shipped_catalogue()
    {
        using var app = DialogSteps.BootedApp();
        // A clip is found by the name of its SE member, so a new member needs a clip of the same
        // name in the sounds folder.
        foreach (var se in Enum.GetValues<SE>())
            Assert.NotNull(app.host.engine.resources.Load<AudioClip>(SoundManager.SoundsFolder + se));
    }

    [Fact]
    public void Two_effects_in_one_frame_both_reach_the_player_in_order()
    {
        var audio = new RecordingAudio();
        using var app = DialogSteps.BootedApp(audio);
        // No frame is stepped between or after the two calls, so both must reach the device at
        // once.
        SoundManager.I.Play(SE.CoinGet);
        SoundManager.I.Play(SE.Kaidan);
        Assert.Equal(["Sounds/CoinGet", "Sounds/Kaidan"], audio.played);
    }

    [Fact]
    public void An_effect_without_a_clip_plays_nothing_and_logs_nothing()
    {
        var audio = new RecordingAudio();
        var empty = Directory.CreateTempSubdirectory("tessel-no-sounds-");
        try
        {
            // Declared inside the try, so the app is disposed before the finally block deletes its
            // resource folder.
            using var app = new AppHarness(resourceRoot: empty.FullName, audio: audio);
            app.host.drawFrames = false;
            app.BootToTitle();
            using var log = new LogCapture();
            SoundManager.I.Play(SE.Select);
            SoundManager.I.Play(SE.ItemGet);
            SoundManager.I.Play((SE)99);
            Assert.Empty(audio.played);
            Assert.Empty(log.lines);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    private sealed class RecordingVibrator(bool fails) : IVibrator
    {
        public readonly List<int> calls = [];

        public void Vibrate(int milliseconds)
        {
            // Noted before the throw, so a failed attempt is counted too.
            calls.Add(milliseconds);
            if (fails) throw new IOException("the rumble motor did not answer");
        }
    }

    /// <summary>
    /// Null installs no vibrator and expects the "no gamepad" error, false succeeds silently, and
    /// true throws. In no case may Play let an exception out.
    /// </summary>
    [Theory]
    [InlineData(null, "no gamepad")]
    [InlineData(false, null)]
    [InlineData(true, "the rumble motor did not answer")]
    public void A_touch_vibrates_3_ms_and_a_failure_is_only_logged(bool? vibratorFails, string? error)
    {
        using var app = DialogSteps.BootedApp();
        var vibrator = vibratorFails is { } fails ? new RecordingVibrator(fails) : null;
        if (vibrator is not null) TouchSound.Install(vibrator);
        using var log = new LogCapture();
        TouchSound.Play();
        if (vibrator is not null) Assert.Equal([3], vibrator.calls);
        if (error is null)
        {
            Assert.Empty(log.lines);
            return;
        }
        Assert.Equal(1, log.Count(LogLevel.Error, "[TouchSound] Failed Vibrate => "));
        Assert.Equal(1, log.Count(LogLevel.Error, error));
    }
}
