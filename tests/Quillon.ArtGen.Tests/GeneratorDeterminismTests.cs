/*
 * Compares the art generator's two runs from FreshArt with each other and the first with the
 * committed assets, and bounds the size of the whole set.
 */
using Quillon.ArtGen.Output;

namespace Quillon.ArtGen.Tests;

public class GeneratorDeterminismTests
{
    [Fact]
    public void Two_runs_give_byte_identical_files()
    {
        ArtSet first = FreshArt.First;
        ArtSet second = FreshArt.Second;

        Assert.Equal(first.Entries.Select(e => e.Path), second.Entries.Select(e => e.Path));
        // The path comparison above has to pass first: it is what lets Find(e.Path)! count on an
        // entry in the second run.
        var different = first.Entries.Where(e => !e.Bytes.AsSpan().SequenceEqual(second.Find(e.Path)!.Bytes)).Select(e => e.Path).ToList();
        Assert.Empty(different);
        Assert.Equal(ArtWriter.Manifest(first), ArtWriter.Manifest(second));
    }

    [Fact]
    public void The_committed_art_is_what_the_generator_makes()
    {
        IReadOnlyList<string> problems = ArtWriter.Check(FreshArt.First, FreshArt.Assets);

        Assert.True(problems.Count == 0, "run `dotnet run --project tools/Quillon.ArtGen`:\n" + string.Join("\n", problems.Take(20)));
    }

    [Fact]
    public void The_set_stays_small()
    {
        long bytes = FreshArt.First.Entries.Sum(e => (long)e.Bytes.Length);

        // The lower bound of 1 makes an empty set fail too; the upper one is 6,291,456 bytes.
        Assert.InRange(bytes, 1, 6L * 1024 * 1024);
    }
}
