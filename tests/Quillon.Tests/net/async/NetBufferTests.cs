/*
 * Checks the buffer classes through two tables, one of results and one of failures. Each row
 * carries a lambda, so its buffer is built and used only when the test runs. Results are compared
 * as text made from the hex bytes, the length or the position; failures are compared by a piece of
 * the exception message. Filled, Hex and Read set up the buffers for the rows.
 */
using Quillon.Net.Async;

namespace Quillon.Tests.net.async;

public class NetBufferTests
{
    /// <summary>
    /// Numbers are expected high byte first, unlike the little-endian packet heads. The UTF-8 row
    /// shows that the count is in bytes, not characters: "é" is one character but gives 2. ReadBool
    /// accepts only 1, so the byte 2 reads as False.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Cases => new()
    {
        { "WriteInt(1) is 00 00 00 01", () => Hex(b => b.WriteInt(1)), "00000001" },
        { "ReadInt reads it back", () => Read(new byte[] { 0, 0, 0, 1 }, b => b.ReadInt().ToString()), "1" },
        { "WriteShort high byte first", () => Hex(b => b.WriteShort(0x0102)), "0102" },
        { "WriteUTF8 count then bytes", () => Hex(b => b.WriteUTF8("é")), "00000002c3a9" },
        { "ReadBool true only for 1", () => Read(new byte[] { 2, 1 }, b => b.ReadBool() + "," + b.ReadBool()), "False,True" },
        {
            "Arrangement beyond the length empties", () =>
            {
                var b = Filled(1, 2, 3);
                // 9 is more than the three bytes held, so everything is dropped and the position
                // returns to 0.
                b.Arrangement(9);
                return b.Length + "/" + b.Position;
            }, "0/0"
        },
        {
            "Arrangement at 0 changes nothing", () =>
            {
                var b = Filled(1, 2, 3);
                b.Arrangement(0);
                return b.ToHexString()!;
            }, "010203"
        },
        {
            "Arrangement moves the rest to the front", () =>
            {
                var b = Filled(1, 2, 3, 4);
                b.Arrangement(2);
                return b.ToHexString()!;
            }, "0304"
        },
        {
            "a write inside the data keeps the length", () =>
            {
                var b = Filled(1, 2, 3, 4);
                // Two bytes from index 1 end at 3, inside the four held, so the length must not
                // shrink to 3.
                b.UpdateLenAndGetWritePos(1, 2);
                return b.Length.ToString();
            }, "4"
        },
        {
            "AdjustCapacity below the length keeps the first bytes and pulls the position back", () =>
            {
                var b = Filled(1, 2, 3, 4);
                // The position starts at the old end, 4, and must follow the data down to 2.
                b.Position = 4;
                b.AdjustCapacity(2);
                return b.ToHexString() + "/" + b.Position;
            }, "0102/2"
        },
        {
            "AddBytes with count below 1 takes the rest", () =>
            {
                var b = new NetBufferWriter(8);
                // Starting at index 1, a count of 0 takes the two remaining bytes, 8 and 7.
                b.AddBytes(new byte[] { 9, 8, 7 }, 1, 0);
                return b.ToHexString()!;
            }, "0807"
        },
        { "Attach a longer length takes the array's", () => new NetBuffer(4).Attach(new byte[3], 10).Length.ToString(), "3" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Buffer_operations_give_the_expected_bytes(string name, Func<string> run, string expected)
    {
        Assert.True(expected == run(), name);
    }

    /// <summary>
    /// Write rows fail on capacity and read rows on length. The ReadUTF row announces nine bytes
    /// but holds one.
    /// </summary>
    public static TheoryData<string, Action> Failures => new()
    {
        { "TMFBuffer out of capacity.", () => new NetBufferWriter(3).WriteInt(1) },
        { "TMFBuffer out of capacity.", () => new NetBufferWriter(8).WriteInt(1, 6) },
        {
            "TMFBuffer(2+3) Out of Capacity(4).", () =>
            {
                var b = new NetBufferWriter(4);
                // Two bytes fit; three more would make five in a capacity of four, and the message
                // names these numbers.
                b.AddBytes(new byte[] { 1, 2 }, 0, 2);
                b.AddBytes(new byte[3], 0, 3);
            }
        },
        { "passes the length", () => new NetBufferReader(new byte[] { 0, 0, 1 }).ReadInt() },
        { "passes the length", () => Filled(1, 2).ReadBytes(3) },
        { "passes the length", () => new NetBufferReader(new byte[] { 0, 0, 0, 9, 65 }).ReadUTF() },
        { "NetBuffer Attach A Null Buffer!", () => new NetBuffer(1).Attach(null!, 0) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Writes_past_the_capacity_and_reads_past_the_length_throw(string message, Action run)
    {
        // Accepts any exception type, so the message is what tells the failures apart.
        Exception ex = Assert.ThrowsAny<Exception>(run);
        Assert.Contains(message, ex.Message);
    }

    private static NetBufferWriter Filled(params byte[] bytes)
    {
        // The four spare bytes keep capacity above length, so Filled(1, 2).ReadBytes(3) must fail
        // on the length although the array is big enough.
        var b = new NetBufferWriter(Math.Max(bytes.Length, 1) + 4);
        b.AddBytes(bytes, 0, bytes.Length);
        return b;
    }

    private static string Hex(Action<NetBufferWriter> write)
    {
        var b = new NetBufferWriter(16);
        write(b);
        // The hex covers just the written bytes, not the 16 of capacity.
        return b.ToHexString()!;
    }

    private static string Read(byte[] bytes, Func<NetBufferReader, string> read) => read(new NetBufferReader(bytes));
}
