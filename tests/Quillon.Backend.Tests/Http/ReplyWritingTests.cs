/*
 * Checks the reply bodies and the signature check without starting a server. One test writes the
 * same bag through BagReply and through a list of entities and compares the text, and others pin
 * the exact envelope for several kinds of data. A further test makes sure that writing a node
 * leaves it in the tree it belongs to. The last theory signs forms with awkward keys and values,
 * then verifies them reordered and with single changes.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Quillon.Backend.Game;
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Tests.Http;

/// <summary>The reply bodies written straight to JSON read as the serializer would write them, and the signature check agrees with signing.</summary>
public sealed class ReplyWritingTests
{
    [Fact]
    public void The_bag_written_by_hand_is_what_serializing_its_entities_writes()
    {
        string folder = TestBackend.NewFolder();
        // The names cover text beyond ASCII, quotes, markup characters, a backslash, a tab, an
        // emoji and a line separator. Ids 10001 and int.MaxValue have no row, so the name given to
        // an unlisted item is compared too.
        File.WriteAllText(Path.Combine(folder, "Item.json"), """
            [{ "id": 51001, "name": "复活卡" }, { "id": 59999, "name": "a \"quoted\" <b>&amp; name\\ with\ttab" }, { "id": 50002, "name": "emoji 🐍 and \u2028" }]
            """);
        ItemCatalog catalog = ItemCatalog.Load(folder, NullLogger.Instance);
        var items = new List<(int Id, int Num)> { (10001, 1), (50002, 0), (51001, int.MaxValue), (59999, 100), (int.MaxValue, 3) };
        // The entities take their names from the same catalog, so a difference can only come from
        // how the two forms are written.
        var entities = items.Select(i => new BagEntity(i.Id, i.Num, ItemCatalog.KindOf(i.Id), catalog.NameOf(i.Id), i.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList();

        // Both calls get the same time, because it is part of the text being compared.
        string byHand = Encoding.UTF8.GetString(Envelope.Write(Reply.Success(new BagReply(items, catalog)), 1_773_478_800));
        string serialized = Encoding.UTF8.GetString(Envelope.Write(Reply.Success(entities), 1_773_478_800));

        Assert.Equal(serialized, byHand);
        // Equality would also hold if both sides escaped the characters, so this pins that they
        // are written as they are.
        Assert.Contains("\"name\":\"复活卡\"", byHand, StringComparison.Ordinal);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Null data is written out, not dropped. Property names turn into snake case, as NewScore into
    /// new_score, and a null member stays in the object.
    /// </summary>
    public static TheoryData<object?, string> Envelopes => new()
    {
        { null, """{"code":200,"message":"ok","data":null,"time":5}""" },
        { new JsonObject { ["new_score"] = 3, ["list"] = new JsonArray(1, "二") }, """{"code":200,"message":"ok","data":{"new_score":3,"list":[1,"二"]},"time":5}""" },
        { new { NewScore = 1.5, RewardList = new[] { "x" }, Missing = (string?)null }, """{"code":200,"message":"ok","data":{"new_score":1.5,"reward_list":["x"],"missing":null},"time":5}""" },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void The_envelope_writes_code_message_data_and_time(object? data, string expected) =>
        Assert.Equal(expected, Encoding.UTF8.GetString(Envelope.Write(Reply.Success(data), 5)));

    [Fact]
    public void A_node_held_by_the_rules_is_written_without_being_taken_from_them()
    {
        var rules = new JsonObject { ["game"] = new JsonObject { ["recover"] = new JsonArray(1, 2) } };
        // A JsonNode can have only one parent, so placing this one in a new tree would fail or
        // mean detaching it from the rules.
        JsonNode held = rules["game"]!;
        Envelope.Write(Reply.Success(held), 5);
        Assert.Same(rules, held.Parent);
        Assert.Equal("""{"code":406,"message":"签名 \"x\"","data":null,"time":5}""", Encoding.UTF8.GetString(Envelope.Write(Reply.Refuse(406, "签名 \"x\""), 5)));
    }

    /// <summary>
    /// In the row of many fields, 7919 shares no factor with 300, so the 300 names are distinct and
    /// out of order: i = 1 gives f119, as 7919 = 26 * 300 + 119.
    /// </summary>
    public static TheoryData<string, string[]> Forms => new()
    {
        { "keys that are prefixes of each other", ["id=1", "id_card=x", "id1=2", "i=0"] },
        { "empty keys and values", ["=", "a=", "=b", "uid=100001"] },
        { "the same pair twice", ["a=1", "a=1", "b=2"] },
        { "text beyond ASCII and a lone surrogate", ["note=a b&c=d+é", "name=蛇🐍", "odd=\ud800x"] },
        { "many fields", Enumerable.Range(0, 300).Select(i => "f" + (i * 7919 % 300) + "=" + i).ToArray() },
        { "nothing but the signature", [] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void The_check_accepts_the_signature_of_any_form_in_any_order_and_nothing_else(string name, string[] pairs)
    {
        const string Key = "esoBfk5QMPl2U8HLYjZ0BshOG5MY25l08Q0GTPzs03VjgJZGfnokdn3ootyH2XvSq0B0";
        // The limit of 2 splits at the first equals sign only, so "note=a b&c=d+é" keeps "a
        // b&c=d+é" as its value, and "=" gives an empty key and an empty value.
        var fields = pairs.Select(p => p.Split('=', 2)).Select(p => new KeyValuePair<string, string>(p[0], p[1])).ToList();
        string sign = SignatureCheck.Sign("quillon/get_bag", fields, Key);
        // The order changes and the signature field joins the list after signing, so Verify has to
        // sort for itself and leave that field out.
        fields.Reverse();
        fields.Add(new(SignatureCheck.SignField, sign));

        Assert.True(SignatureCheck.Verify("quillon/get_bag", fields, Key, sign), name);
        Assert.False(SignatureCheck.Verify("quillon/get_bag_", fields, Key, sign), name);
        Assert.False(SignatureCheck.Verify("quillon/get_bag", fields, Key + "x", sign), name);
        // Replaces the last character before the padding. If it is A, then B differs only in bits
        // that Base64 leaves unused at this length, so a lenient decoder could yield the same
        // bytes, yet the check must refuse it.
        Assert.False(SignatureCheck.Verify("quillon/get_bag", fields, Key, sign[..^2] + (sign[^2] == 'A' ? "B=" : "A=")), name);
        Assert.False(SignatureCheck.Verify("quillon/get_bag", fields, Key, sign + " "), name);
        fields.Add(new("extra", "1"));
        Assert.False(SignatureCheck.Verify("quillon/get_bag", fields, Key, sign), name);
    }
}
