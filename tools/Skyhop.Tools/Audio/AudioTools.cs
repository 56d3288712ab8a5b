/*
 * Synthesises each clip with AudioSynth, encodes it as WAV and writes it below the resources
 * folder, replacing files already there. Failures surface as exceptions, since the verb itself
 * returns only 0.
 */
namespace Skyhop.Tools.Audio;

/// <summary>The "audio-generate" verb: writes the run's and the buttons' clips under the resources folder.</summary>
public static class AudioTools
{
    public static int Generate(string[] args)
    {
        string resources = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources");
        var clips = new List<(string Path, float[] Samples)>
        {
            ("Audio/Tap/2", AudioSynth.Tap()),
            ("Audio/Item/2", AudioSynth.Item()),
            ("Audio/btndown", AudioSynth.ButtonDown()),
        };
        // AudioSynth.Music throws outside 1 to 4, so this range must stay within its limits.
        for (int i = 1; i <= 4; i++) clips.Add(($"Audio/youxi/{i}", AudioSynth.Music(i)));
        foreach (var (path, samples) in clips)
        {
            string file = Path.Combine(resources, path + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, AudioSynth.Wav(samples));
            // Samples divided by the rate give seconds: the tap's 1984 / 22050 prints as 0.09.
            Console.WriteLine($"{file}: {samples.Length / (float)AudioSynth.SampleRate:0.00} s");
        }
        return 0;
    }
}
