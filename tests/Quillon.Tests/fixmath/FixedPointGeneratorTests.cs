/*
 * Checks the generator that renders templates into the fixed-point sources. Generate returns paths
 * and texts without overwriting the outputs, and Stale compares them with what is on disk and
 * returns the paths that differ. The first test does this on the real source tree; the next two
 * spoil a scratch copy made by CopyOfGeneratorInputs. The last two call Template.Render directly,
 * for its error messages and its flag blocks.
 */
using Quillon.FixGen;
using Quillon.Tests.layers;

namespace Quillon.Tests.fixmath;

public sealed class FixedPointGeneratorTests
{
    [Fact]
    public void The_committed_fixed_point_families_are_what_the_template_produces_now()
    {
        var files = Generator.Generate(SourceTree.Root);
        var stale = Generator.Stale(SourceTree.Root, files);
        Assert.True(stale.Count == 0,
            "generated fixed-point code is stale; run `dotnet run --project tools/Quillon.FixGen`:\n" + string.Join("\n", stale));
        // Five outputs for each family. Ordinal order puts capitals before small letters, so FRect
        // comes before FixFloat.
        Assert.Equal(
            ["DFloat", "DFloatProbe", "DRect", "DVec2", "DVec3", "FRect", "FVec2", "FVec3", "FixFloat", "FixFloatProbe"],
            files.Select(f => Path.GetFileNameWithoutExtension(f.Path)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_hand_edited_output_a_missing_one_and_a_left_over_one_are_all_reported_stale()
    {
        string root = CopyOfGeneratorInputs();
        try
        {
            string folder = Path.Combine(root, Generator.OutputFolder);
            // Four kinds of change: an edited output, a missing one, a file that carries the
            // generator's marker but has no template behind it, and a file without the marker,
            // which must not be reported.
            File.AppendAllText(Path.Combine(folder, "FVec2.cs"), "// a hand edit\n");
            File.Delete(Path.Combine(folder, "DRect.cs"));
            File.WriteAllText(Path.Combine(folder, "DVec4.cs"), Generator.Marker + " from Vec4.cs.txt\n");
            File.WriteAllText(Path.Combine(folder, "DFloat.Family.cs"), "// hand-written, never stale\n");

            var stale = Generator.Stale(root, Generator.Generate(root));

            Assert.Equal(
                [Generator.OutputFolder + "/DRect.cs", Generator.OutputFolder + "/DVec4.cs", Generator.OutputFolder + "/FVec2.cs"],
                stale.Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_template_change_makes_both_families_stale()
    {
        string root = CopyOfGeneratorInputs();
        try
        {
            string template = Path.Combine(root, Generator.TemplateFolder, "Rect.cs.txt");
            // The rename reaches the two rectangle outputs alone. If the template ever stops
            // containing this word, nothing changes and the test fails, so pick another word that
            // it does contain.
            File.WriteAllText(template, File.ReadAllText(template).Replace("Overlaps", "Intersects", StringComparison.Ordinal));

            var stale = Generator.Stale(root, Generator.Generate(root));

            Assert.Equal([Generator.OutputFolder + "/DRect.cs", Generator.OutputFolder + "/FRect.cs"], stale.Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData("@Scalar@ @Sclar@", "line 1: unknown token @Sclar@")]
    [InlineData("a @Scalar", "line 1: an @ without its pair")]
    [InlineData("x\n//#if NoSuchFlag\n//#endif", "line 2: unknown flag NoSuchFlag")]
    [InlineData("//#if DoubleDivide\n//#if DoubleDivide\n//#endif", "line 2: a nested block")]
    [InlineData("//#if DoubleDivide\nx", "line 3: a block left open")]
    [InlineData("//#endif", "line 1: an endif outside a block")]
    public void A_template_fault_is_refused_naming_its_line(string text, string message)
    {
        var template = new Template("T.cs.txt", text);
        // The constructor runs outside the lambda, so the fault has to come from Render, not from
        // building the template.
        var fault = Assert.Throws<InvalidDataException>(() => template.Render(Families.Fix, FixedFamily.KnownFlags));
        Assert.Equal("T.cs.txt " + message, fault.Message);
    }

    [Theory]
    [InlineData("DFloat", "public static x operator /(x a, double d)")]
    [InlineData("FixFloat", "")]
    public void A_flag_keeps_its_block_only_for_the_family_that_has_it(string family, string expected)
    {
        var template = new Template("T.cs.txt", "//#if DoubleDivide\npublic static x operator /(x a, double d)\n//#endif");
        FixedFamily chosen = Families.All.Single(f => f.Scalar == family);
        // The flag lines themselves vanish for both families; trimming keeps the test from
        // depending on trailing line breaks.
        Assert.Equal(expected, template.Render(chosen, FixedFamily.KnownFlags).TrimEnd('\n'));
    }

    // The templates and fresh outputs of them in a scratch tree, so a test can spoil them.
    private static string CopyOfGeneratorInputs()
    {
        // The random name keeps runs that overlap from sharing a folder. The caller owns the tree
        // and deletes it in its finally block, even when an assertion fails.
        string root = Path.Combine(Path.GetTempPath(), "quillon-fixgen-" + Path.GetRandomFileName());
        string templates = Path.Combine(root, Generator.TemplateFolder);
        Directory.CreateDirectory(templates);
        Directory.CreateDirectory(Path.Combine(root, Generator.OutputFolder));
        Directory.CreateDirectory(Path.Combine(root, Generator.ProbeFolder));
        foreach (string file in Directory.EnumerateFiles(Path.Combine(SourceTree.Root, Generator.TemplateFolder)))
        {
            File.Copy(file, Path.Combine(templates, Path.GetFileName(file)));
        }
        // Needs the templates copied above, since Generate reads them from this root, and the
        // output folders created, since WriteAllText does not make them.
        foreach (GeneratedFile file in Generator.Generate(root))
        {
            File.WriteAllText(Path.Combine(root, file.Path), file.Text);
        }
        return root;
    }
}
