using System.Diagnostics;
using Skybow.Desktop;
using Skybow.Game.Content.Sounds;
using Skybow.Platform.Audio;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Desktop;

/// <summary>
/// The game heard through a real audio device: a PulseAudio null sink of the test's own, its monitor
/// recorded with <c>parec</c> while level 1 plays its recorded solution by itself. Each sound is found
/// in the recording by normalized cross-correlation with its clip (the music plays under everything),
/// so "heard" means that sound's own samples came out of the device, in the order the level makes them.
/// </summary>
[Collection(SharedDisplayCollection.Name)]
public class AudioDeviceTests
{
    private const int Rate = 44100;

    [AudioDeviceFact]
    public void An_autoplayed_level_sounds_its_shot_its_pop_and_its_win_in_order_and_nothing_clips()
    {
        var pulse = PulseAudioServer.Instance;
        Assert.True(pulse.SkipReason is null, pulse.SkipReason);
        var sink = "skybow_test_" + Guid.NewGuid().ToString("N")[..8];
        using var nullSink = pulse.AddNullSink(sink);

        var recorder = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-d", sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw" }) recorder.ArgumentList.Add(argument);
        recorder.Environment["PULSE_RUNTIME_PATH"] = pulse.RuntimePath;
        using var parec = Process.Start(recorder)!;
        var recording = new MemoryStream();
        var copying = parec.StandardOutput.BaseStream.CopyToAsync(recording);
        _ = parec.StandardError.ReadToEndAsync();

        var dir = Directory.CreateTempSubdirectory("skybow-audio-").FullName;
        SkybowProcess.Result result;
        try
        {
            var environment = new Dictionary<string, string> { ["PULSE_RUNTIME_PATH"] = pulse.RuntimePath!, ["PULSE_SINK"] = sink, ["SKYBOW_AUTOPLAY"] = "1" };
            result = SkybowProcess.Run(XServer.Instance.Display, TimeSpan.FromSeconds(120), environment, "--level", "1", "--frames", "600", "--data-dir", dir);
            Thread.Sleep(300);   // the device's last chunk
        }
        finally
        {
            if (!parec.HasExited) parec.Kill();
            parec.WaitForExit(5000);
        }
        copying.Wait(5000);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.Contains(RaylibAudioBackend.ReadyLine, File.ReadAllText(Path.Combine(dir, "skybow.log")));

        var samples = ToFloats(recording.ToArray());
        Assert.True(samples.Length > 5 * Rate, $"only {samples.Length / (float)Rate:0.0} s were recorded");
        var peak = SynthBuffer.Peak(samples);
        Assert.True(peak < 0.97f, $"the recording clips: peak {peak:0.000}");
        Assert.True(peak > 0.05f, $"the recording is nearly silent: peak {peak:0.000}");

        var shot = Find(samples, GameSounds.ArrowShoot, 0.08f);
        var pop = Find(samples, GameSounds.Pop, 0.06f);
        var win = Find(samples, GameSounds.LevelComplete, 0.35f);
        var neverPlayed = Find(samples, GameSounds.LevelFailed, 0.35f);
        var report = $"match (0..1) and time: shot {shot.Match:0.00} at {shot.Seconds:0.00} s, pop {pop.Match:0.00} at {pop.Seconds:0.00} s, "
                     + $"win {win.Match:0.00} at {win.Seconds:0.00} s; the fail sound, never played, {neverPlayed.Match:0.00}";
        Assert.True(shot.Match > 0.6 && pop.Match > 0.6 && win.Match > 0.6, report);
        Assert.True(neverPlayed.Match < 0.4, report);
        // The pop that reaches the target starts the fanfare in the same frame.
        Assert.True(shot.Seconds < pop.Seconds && win.Seconds >= pop.Seconds - 0.05, report);
    }

    private static float[] ToFloats(byte[] pcm)
    {
        var samples = new float[pcm.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(pcm, i * 2) / 32768f;
        return samples;
    }

    /// <summary>The best normalized cross-correlation of the first <paramref name="seconds"/> of
    /// <paramref name="clip"/> with the recording, and where it is.</summary>
    private static (double Match, double Seconds) Find(float[] recording, AudioClip clip, float seconds)
    {
        var template = clip.Samples[..Math.Min(clip.Samples.Length, (int)(seconds * clip.SampleRate))];
        var n = 1;
        while (n < recording.Length + template.Length) n <<= 1;
        double[] recordingRe = new double[n], recordingIm = new double[n], templateRe = new double[n], templateIm = new double[n];
        for (var i = 0; i < recording.Length; i++) recordingRe[i] = recording[i];
        double templateEnergy = 0;
        for (var i = 0; i < template.Length; i++) { templateRe[i] = template[i]; templateEnergy += template[i] * template[i]; }
        Spectrum.Transform(recordingRe, recordingIm, inverse: false);
        Spectrum.Transform(templateRe, templateIm, inverse: false);
        for (var k = 0; k < n; k++)
        {
            // Recording times the template's conjugate: the correlation at every lag.
            double re = recordingRe[k] * templateRe[k] + recordingIm[k] * templateIm[k], im = recordingIm[k] * templateRe[k] - recordingRe[k] * templateIm[k];
            recordingRe[k] = re;
            recordingIm[k] = im;
        }
        Spectrum.Transform(recordingRe, recordingIm, inverse: true);

        var energy = new double[recording.Length + 1];
        for (var i = 0; i < recording.Length; i++) energy[i + 1] = energy[i] + recording[i] * (double)recording[i];
        double best = 0;
        var at = 0;
        for (var lag = 0; lag + template.Length <= recording.Length; lag++)
        {
            var window = energy[lag + template.Length] - energy[lag];
            if (window < 1e-9) continue;
            var match = recordingRe[lag] / Math.Sqrt(window * templateEnergy);
            if (match > best) { best = match; at = lag; }
        }
        return (best, (double)at / Rate);
    }
}
