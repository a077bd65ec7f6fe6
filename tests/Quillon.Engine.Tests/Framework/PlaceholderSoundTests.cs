/*
 * Checks the committed placeholder sound files against PlaceholderSounds, which holds the table of
 * names and makes the bytes. One test compares each file byte for byte, or rewrites it first when
 * the environment variable asks for it, and checks that the name resolves to that file. The other
 * looks at the generated samples alone and needs no files.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>
/// The committed placeholder sounds: one for every sound the game names, each the generator's output.
/// Run with QUILLON_REGENERATE_SOUNDS=1 to write them again after changing the table.
/// </summary>
public class PlaceholderSoundTests
{
    [Fact]
    public void Every_sound_the_game_names_is_committed_as_the_generator_makes_it_and_resolves_to_its_file()
    {
        AssetFolder.Path = null;
        Resources.Folder = null;
        string folder = AssetFolder.Path ?? throw new InvalidOperationException("the repository's assets folder was not found");
        bool regenerate = Environment.GetEnvironmentVariable("QUILLON_REGENERATE_SOUNDS") == "1";
        var stale = new List<string>();
        foreach ((string asset, PlaceholderSounds.Kind kind, int hz, int ms) in PlaceholderSounds.All)
        {
            string file = Path.Combine(folder, PlaceholderSounds.FileOf(asset));
            byte[] expected = PlaceholderSounds.Generate(kind, hz, ms);
            // Writing comes before the comparison, so a regenerating run checks the files it has
            // just written.
            if (regenerate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file, expected);
            }
            // Existence is tested first because ReadAllBytes throws on a missing file.
            if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(expected))
            {
                stale.Add(asset);
            }
            // Names with the assets prefix resolve as files, the others load as built-in
            // resources. Both must end at the path FileOf gave.
            string? found = asset.StartsWith(AssetFolder.AssetsPrefix, StringComparison.Ordinal)
                ? AssetFolder.ResolveFile(asset)
                : Resources.Load<AudioClip>(asset)?.FilePath;
            Assert.Equal(Path.GetFullPath(file), found);
            Assert.True(WavFile.TryReadInfo(expected, out WavInfo info, out _));
            // Three decimals absorb the sample count being cut to a whole number: 250 ms gives
            // 5512 samples, or 0.24998 s.
            Assert.Equal(ms / 1000.0, info.Length, 3);
        }

        Assert.True(stale.Count == 0, "missing or stale placeholder sounds (regenerate with QUILLON_REGENERATE_SOUNDS=1): " + string.Join(", ", stale));
        Assert.Equal(PlaceholderSounds.All.Length, PlaceholderSounds.All.Select(s => s.Asset).Distinct().Count());
    }

    [Fact]
    public void The_sounds_are_not_silent_and_stay_inside_the_sample_range()
    {
        foreach ((string asset, PlaceholderSounds.Kind kind, int hz, int ms) in PlaceholderSounds.All)
        {
            byte[] wav = PlaceholderSounds.Generate(kind, hz, ms);
            int peak = 0;
            // Samples start after the 44-byte WAV header and take two bytes each.
            for (int i = 44; i + 1 < wav.Length; i += 2)
            {
                // The cast to int matters, as Math.Abs on a short throws for -32768.
                peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(wav, i)));
            }
            Assert.True(peak > 3000 && peak < 16000, asset + " peaks at " + peak);
        }
    }
}
