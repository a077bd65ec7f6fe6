namespace Quillon.Protocol;

/// <summary>Writes turn bytes as the relay does: the turn number in 24 or 17 bits, then 9 direction bits and a speed bit per slot, most significant bit first.</summary>
public static class TurnBytes
{
    public static byte[] Encode(int turn, bool wide, params (int Dir, bool Speed)[] slots)
    {
        int header = wide ? 24 : 17;
        int bits = header + slots.Length * 10;
        var bytes = new byte[(bits + 7) / 8];
        int pos = 0;
        Write(bytes, ref pos, turn, header);
        foreach ((int dir, bool speed) in slots)
        {
            Write(bytes, ref pos, dir, 9);
            Write(bytes, ref pos, speed ? 1 : 0, 1);
        }
        return bytes;
    }

    /// <summary>A turn of <paramref name="slotCount"/> slots, every one without input.</summary>
    public static byte[] NoInput(int turn, bool wide, int slotCount) =>
        Encode(turn, wide, Enumerable.Repeat((511, false), slotCount).ToArray());

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty));

    private static void Write(byte[] bytes, ref int pos, int value, int count) => WriteBits(bytes, ref pos, value, count);

    /// <summary>The low <paramref name="count"/> bits of <paramref name="value"/> at bit <paramref name="pos"/>, most significant first, into zeroed bytes.</summary>
    public static void WriteBits(Span<byte> bytes, ref int pos, int value, int count)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (((value >> i) & 1) != 0)
            {
                bytes[pos >> 3] |= (byte)(0x80 >> (pos & 7));
            }
            pos++;
        }
    }
}
