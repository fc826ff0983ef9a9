/*
 * Checks what AudioOpening does with requests made before its sound device exists, using a fake
 * device that writes each call down as text. One test holds the device's creation at a gate and
 * compares what was asked meanwhile with what the device later receives; the other never gets a
 * device. Both pump Update through a shared polling helper, because creation finishes on another
 * thread.
 */
using NailSalon.Engine;
using NailSalon.Raylib;

namespace NailSalon.E2E.Tests;

/// <summary>The sound device opens beside the first frames; what was asked to play meanwhile starts once it is there.</summary>
public class AudioOpeningTests
{
    private sealed class Device : IFrameAudio
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource source, AudioClip clip, bool loop, float volume) => Calls.Add($"play {clip.Name} {(loop ? "loop" : "once")} {volume}");
        public void Stop(AudioSource source) => Calls.Add("stop");
        public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {volume}");
        public void Update() => Calls.Add("update");
        public void Dispose() => Calls.Add("closed");
    }

    private static AudioClip Clip(string name) => new(name, new float[100], 22050);

    /// <summary>
    /// Gives up after 500 polls of 2 ms, so a missing device fails the test after about a second
    /// instead of hanging it. The condition runs once more in the assertion, so it must stay true
    /// once met.
    /// </summary>
    private static void UntilSettled(AudioOpening opening, Func<bool> done)
    {
        for (var i = 0; i < 500 && !done(); i++) { opening.Update(); Thread.Sleep(2); }
        Assert.True(done(), "the device never settled");
    }

    [Fact]
    public void What_was_asked_while_the_device_opened_plays_once_it_is_there()
    {
        using var gate = new ManualResetEventSlim();
        var device = new Device();
        // Blocks the opening until the gate is set, so the requests below surely come before the
        // device.
        var opening = new AudioOpening(() => { gate.Wait(); return device; });
        var opened = 0;
        opening.Opened += () => opened++;
        opening.Start();
        var (music, tap, gone) = (new AudioSource(), new AudioSource(), new AudioSource());
        opening.Play(music, Clip("tune"), loop: true, 0.5f);
        opening.Play(music, Clip("other-tune"), loop: true, 0.5f); // a source's new loop takes its old one's place
        opening.SetVolume(music, 0.25f);
        opening.Play(tap, Clip("tap"), loop: false, 1f);
        opening.Play(gone, Clip("tap"), loop: false, 1f);
        opening.Stop(gone);
        opening.Update();
        Assert.Empty(device.Calls);

        gate.Set();
        UntilSettled(opening, () => opening.Device is not null);
        // Updates are left out because their number depends on timing. The volume set during the
        // wait arrives inside the play call, and the stopped source never reaches the device.
        Assert.Equal(new[] { "play other-tune loop 0.25", "play tap once 1" }, device.Calls.Where(c => c != "update"));
        Assert.Equal(1, opened);

        device.Calls.Clear();
        opening.Play(tap, Clip("tap"), loop: false, 1f);
        opening.Update();
        opening.Dispose();
        Assert.Equal(new[] { "play tap once 1", "update", "closed" }, device.Calls);
    }

    [Fact]
    public void Without_a_device_the_game_stays_silent()
    {
        var opening = new AudioOpening(() => null);
        var opened = false;
        opening.Opened += () => opened = true;
        opening.Play(new AudioSource(), Clip("tune"), loop: true, 1f);
        opening.Start();
        var tries = 0;
        // Nothing signals a missing device, so this just lets 50 updates pass, at least 100 ms.
        UntilSettled(opening, () => ++tries > 50);
        Assert.Null(opening.Device);
        opening.Play(new AudioSource(), Clip("tap"), loop: false, 1f);
        opening.Dispose();
        Assert.False(opened);
    }
}
