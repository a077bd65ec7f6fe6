/*
 * Checks the limits XmlUtil.ReadFromString puts on level text: a document type declaration makes
 * it throw, and so does a text longer than MaxDocumentCharacters.
 */
using Quillon.Config.Level;

namespace Quillon.Tests.config.level;

/// <summary>Level texts arrive from the match server: declarations and entities are refused, never expanded.</summary>
public sealed class UntrustedLevelTextTests
{
    /// <summary>
    /// The cases are an inline entity, an entity naming a file, an outside DTD with no entity at
    /// all, and nested entities where ten characters grow to 10 * 10 * 10 = 1000.
    /// </summary>
    public static TheoryData<string> HostileDocuments => new()
    {
        "<?xml version=\"1.0\"?><!DOCTYPE LevelEditor [<!ENTITY big \"7777\">]><LevelEditor><map_w>&big;</map_w></LevelEditor>",
        "<?xml version=\"1.0\"?><!DOCTYPE LevelEditor [<!ENTITY ext SYSTEM \"file:///etc/hostname\">]><LevelEditor><foodConfig><spriteConfig><sprite_name>&ext;</sprite_name></spriteConfig></foodConfig></LevelEditor>",
        "<?xml version=\"1.0\"?><!DOCTYPE LevelEditor SYSTEM \"http://127.0.0.1:9/level.dtd\"><LevelEditor/>",
        "<?xml version=\"1.0\"?><!DOCTYPE lol [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><LevelEditor><version>&c;</version></LevelEditor>",
    };

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void A_document_type_declaration_is_refused(string document)
    {
        // The serializer wraps the reader's exception in its own, so the text about the DTD is
        // looked for in the inner exception first.
        var failure = Assert.ThrowsAny<InvalidOperationException>(() => XmlUtil.ReadFromString<LevelEditor>(document));
        Assert.Contains("DTD", failure.InnerException?.Message ?? failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_document_over_the_size_cap_is_refused_before_parsing()
    {
        // The padding alone fills the cap, so the two tags put the text 27 characters over it.
        string padded = "<LevelEditor>" + new string(' ', XmlUtil.MaxDocumentCharacters) + "</LevelEditor>";

        Assert.Throws<InvalidDataException>(() => XmlUtil.ReadFromString<LevelEditor>(padded));
    }

    [Fact]
    public void A_document_just_under_the_cap_still_reads()
    {
        string start = "<LevelEditor><map_w>100</map_w>";
        string end = "</LevelEditor>";
        // The three pieces add up to exactly MaxDocumentCharacters, which makes the cap itself an
        // accepted length.
        string text = start + new string(' ', XmlUtil.MaxDocumentCharacters - start.Length - end.Length) + end;

        Assert.Equal(100, XmlUtil.ReadFromString<LevelEditor>(text)!.map_w);
    }
}
