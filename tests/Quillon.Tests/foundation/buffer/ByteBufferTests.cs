/*
 * Fixes the contract of ByteBuffer, a growable byte store with separate read and write positions,
 * a mark for each, and a selectable byte order. The tests write, read and then inspect positions,
 * capacity and raw storage. Reads are bounded by the storage, not by the write position, so bytes
 * that were copied or wrapped in can be read without having been written. Failing calls must leave
 * positions and contents as they were, and the exception type depends on the kind of read. The
 * last tests cover concurrent writers and allocation-free use.
 */
using LibBase.MathLite;

namespace Quillon.Tests.foundation.buffer;

public sealed class ByteBufferTests
{
    [Theory]
    [InlineData(true, new byte[] { 0x01, 0x00, 0x00, 0x00 })]
    [InlineData(false, new byte[] { 0x00, 0x00, 0x00, 0x01 })]
    public void WriteInt_follows_the_byte_order(bool littleEndian, byte[] expected)
    {
        var buffer = ByteBuffer.Allocate(4).Order(littleEndian);
        buffer.WriteInt(1);
        Assert.Equal(expected, buffer.ToArray());
    }

    [Fact]
    public void ByteOrder_values_select_the_order()
    {
        Assert.False(ByteBuffer.Allocate(1).Order(ByteOrder.BIG_ENDIAN).IsLittleEndian);
        Assert.True(ByteBuffer.Allocate(1).Order(false).Order(ByteOrder.LITTLE_ENDIAN).IsLittleEndian);
        // Little-endian is the default, without any call to Order.
        Assert.True(ByteBuffer.Allocate(1).IsLittleEndian);
    }

    public static TheoryData<bool> Orders => new() { true, false };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Every_typed_value_reads_back_as_written(bool littleEndian)
    {
        // Starting with two bytes forces the storage to grow during the writes, so values must
        // also survive being moved.
        var buffer = ByteBuffer.Allocate(2).Order(littleEndian);
        buffer.WriteByte(0xAB);
        buffer.WriteBool(true);
        buffer.WriteShort(-2);
        buffer.WriteUshort(0xFEDC);
        // This character needs both bytes (0x86C7), so a swapped or dropped byte would be noticed.
        buffer.WriteChar('蛇');
        buffer.WriteInt(int.MinValue);
        buffer.WriteUint(0xDEADBEEF);
        buffer.WriteFloat(-1.5f);
        buffer.WriteLong(long.MinValue + 1);
        buffer.WriteUlong(0x0102030405060708UL);
        buffer.WriteDouble(Math.PI);

        Assert.Equal(0xAB, buffer.ReadByte());
        Assert.True(buffer.ReadBool());
        Assert.Equal(-2, buffer.ReadShort());
        Assert.Equal(0xFEDC, buffer.ReadUshort());
        Assert.Equal('蛇', buffer.ReadChar());
        Assert.Equal(int.MinValue, buffer.ReadInt());
        Assert.Equal(0xDEADBEEF, buffer.ReadUint());
        Assert.Equal(-1.5f, buffer.ReadFloat());
        Assert.Equal(long.MinValue + 1, buffer.ReadLong());
        Assert.Equal(0x0102030405060708UL, buffer.ReadUlong());
        Assert.Equal(Math.PI, buffer.ReadDouble());
        Assert.Equal(0, buffer.ReadableBytes());
    }

    [Fact]
    public void Multi_byte_values_put_the_least_significant_byte_first_only_when_little_endian()
    {
        // Capacity zero is valid; the first write makes the storage.
        var little = ByteBuffer.Allocate(0);
        little.WriteUshort(0x0102);
        little.WriteLong(0x0102030405060708L);
        Assert.Equal([0x02, 0x01, 8, 7, 6, 5, 4, 3, 2, 1], little.ToArray());

        var big = ByteBuffer.Allocate(0).Order(false);
        big.WriteUshort(0x0102);
        big.WriteFloat(1.0f);
        // 1.0f has the bits 0x3F800000, so the big-endian form starts with 0x3F.
        Assert.Equal([0x01, 0x02, 0x3F, 0x80, 0x00, 0x00], big.ToArray());
    }

    /// <summary>
    /// Growth happens only when the data does not fit, and goes by the length needed, not by the
    /// old capacity. For 100 bytes the next power of two is 128, doubled to 256; for 9 + 1 it is
    /// 16, doubled to 32. A length of 1 gives 4, so the power starts at 2. Four bytes into an empty
    /// buffer of four fit, and the capacity stays.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1, 16)]
    [InlineData(3, 3, 1, 16)]
    [InlineData(0, 0, 1, 4)]
    [InlineData(16, 0, 100, 256)]
    [InlineData(4, 0, 4, 4)]
    [InlineData(1, 0, 2, 4)]
    [InlineData(9, 9, 1, 32)]
    public void Growth_doubles_the_power_of_two_at_or_above_the_length(int capacity, int written, int appended, int expected)
    {
        var buffer = ByteBuffer.Allocate(capacity);
        buffer.WriteBytes(new byte[written]);
        // The bytes count up from 1, so the last one equals the number appended and proves that
        // the tail arrived.
        buffer.WriteBytes(Enumerable.Range(1, appended).Select(i => (byte)i).ToArray());
        Assert.Equal(expected, buffer.GetCapacity());
        Assert.Equal(expected, buffer.Buffer.Length);
        Assert.Equal(written + appended, buffer.ToArray().Length);
        Assert.Equal((byte)appended, buffer.ToArray()[^1]);
    }

    /// <summary>
    /// The end is exclusive: 2 to 5 takes the bytes at 2, 3 and 4. Equal or crossed positions write
    /// nothing and do not fail.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new byte[] { 2, 3, 4 })]
    [InlineData(3, 3, new byte[0])]
    [InlineData(4, 1, new byte[0])]
    [InlineData(0, 6, new byte[] { 0, 1, 2, 3, 4, 5 })]
    public void WriteBytes_takes_an_end_position_not_a_count(int start, int end, byte[] expected)
    {
        var buffer = ByteBuffer.Allocate(8);
        buffer.WriteBytes([0, 1, 2, 3, 4, 5], start, end);
        Assert.Equal(expected, buffer.ToArray());
    }

    /// <summary>
    /// The source has six bytes, so an end of 7 is one too far.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(2, 7)]
    public void WriteBytes_outside_the_source_fails_and_writes_nothing(int start, int end)
    {
        var buffer = ByteBuffer.Allocate(2);
        buffer.WriteByte(9);
        Assert.Throws<IndexOutOfRangeException>(() => buffer.WriteBytes([0, 1, 2, 3, 4, 5], start, end));
        Assert.Equal([9], buffer.ToArray());
        // An unchanged capacity shows that the range is checked before the storage grows.
        Assert.Equal(2, buffer.GetCapacity());
    }

    [Fact]
    public void A_big_endian_block_read_is_reversed_while_ReadBytes_copies_as_stored()
    {
        var buffer = ByteBuffer.Allocate([0x01, 0x02, 0x01, 0x02, 0x01, 0x02]).Order(false);
        // In big-endian order the whole block is turned round, so the stored 01 02 comes back as
        // 02 01.
        Assert.Equal([0x02, 0x01], buffer.Read(2));
        var filled = new byte[2];
        buffer.Read(filled);
        Assert.Equal([0x02, 0x01], filled);
        var copied = new byte[3];
        // The arguments are the destination start and the count, so the first destination byte
        // stays zero.
        buffer.ReadBytes(copied, 1, 2);
        Assert.Equal([0x00, 0x01, 0x02], copied);
    }

    [Fact]
    public void A_header_copied_into_storage_reads_although_nothing_was_written()
    {
        var header = ByteBuffer.Allocate(4);
        // Copies only as many bytes as the capacity, so the fifth one is ignored. The write
        // position does not move, which is why nothing counts as readable below.
        header.CopyBytes([0x10, 0x00, 0x00, 0x00, 0xFF]);
        Assert.Equal(0, header.ReadableBytes());
        Assert.Equal(16, header.ReadInt());

        var wrapped = ByteBuffer.Allocate([0x05, 0x00, 0x07]);
        Assert.Equal(0, wrapped.ReadableBytes());
        Assert.Equal(5, wrapped.ReadShort());
        wrapped.WriteByte(0x09);
        // A wrapped array starts with its write position at zero, so the first write replaces its
        // first byte instead of appending.
        Assert.Equal(0x09, wrapped.Buffer[0]);
    }

    [Fact]
    public void CopyBytes_from_a_short_source_fails_before_copying()
    {
        var buffer = ByteBuffer.Allocate([1, 2, 3, 4]);
        Assert.Throws<ArgumentException>(() => buffer.CopyBytes([9, 9, 9]));
        Assert.Equal([1, 2, 3, 4], buffer.Buffer);
    }

    [Fact]
    public void Writing_another_buffer_appends_all_it_wrote_even_what_it_has_read()
    {
        var other = ByteBuffer.Allocate(4);
        other.WriteBytes([1, 2, 3, 4]);
        // Moves the read position to 2, yet the copy below still starts at the first byte.
        other.ReadShort();
        var target = ByteBuffer.Allocate(0);
        target.Write(other);
        Assert.Equal([1, 2, 3, 4], target.ToArray());

        other.ReadShort();
        // Everything in the source has been read by now, and such a source adds nothing: the
        // target stays at 4 bytes.
        target.Write(other);
        Assert.Equal(4, target.ToArray().Length);

        // Source and target are one object here, so the bytes to append must be the four present
        // before the call, even if the storage is replaced on the way.
        target.Write(target);
        Assert.Equal([1, 2, 3, 4, 1, 2, 3, 4], target.ToArray());
    }

    [Fact]
    public void The_fifth_ReadByte_of_a_four_byte_buffer_fails_and_consumes_nothing()
    {
        var buffer = ByteBuffer.Allocate(4);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(0, buffer.ReadByte());
        }
        // The limit is the capacity of four; the four reads before it succeeded although nothing
        // had been written.
        Assert.Throws<IndexOutOfRangeException>(() => buffer.ReadByte());
        buffer.MarkReaderIndex();
        buffer.SetReaderIndex(3);
        Assert.Equal(0, buffer.ReadByte());
    }

    /// <summary>
    /// Reads that report running out with ArgumentException. ReadByte is left out because it throws
    /// IndexOutOfRangeException, and Assert.Throws accepts only the exact type. The blocks ask for
    /// 9 bytes, more than the whole storage of 8.
    /// </summary>
    public static TheoryData<string, Action<ByteBuffer>> TypedReads => new()
    {
        { "bool", b => b.ReadBool() },
        { "short", b => b.ReadShort() },
        { "ushort", b => b.ReadUshort() },
        { "char", b => b.ReadChar() },
        { "int", b => b.ReadInt() },
        { "uint", b => b.ReadUint() },
        { "float", b => b.ReadFloat() },
        { "long", b => b.ReadLong() },
        { "ulong", b => b.ReadUlong() },
        { "double", b => b.ReadDouble() },
        { "block", b => b.Read(9) },
        { "filled block", b => b.Read(new byte[9]) },
    };

    [Theory]
    [MemberData(nameof(TypedReads))]
    public void A_read_past_the_storage_fails_with_an_argument_error_and_the_read_position_stays(string name, Action<ByteBuffer> read)
    {
        var buffer = ByteBuffer.Allocate(8);
        buffer.WriteBytes([1, 2, 3, 4, 5, 6, 7, 8]);
        buffer.SetReaderIndex(8);
        Assert.Throws<ArgumentException>(() => read(buffer));
        // One byte is left: enough for a bool, too few for the other reads in the table.
        buffer.SetReaderIndex(7);
        if (name is "bool")
        {
            read(buffer);
            Assert.Equal(0, buffer.ReadableBytes());
            return;
        }
        Assert.Throws<ArgumentException>(() => read(buffer));
        Assert.Equal(1, buffer.ReadableBytes());
        // Getting the last byte, 8, confirms that the failed read did not move the position.
        Assert.Equal(8, buffer.ReadByte());
    }

    /// <summary>
    /// The cases in turn: only one byte left in the source, a destination of 3 with room for one
    /// from index 2, and a negative destination start.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2)]
    [InlineData(0, 2, 2)]
    [InlineData(0, -1, 1)]
    public void ReadBytes_that_do_not_fit_consume_and_copy_nothing(int readAt, int destinationStart, int len)
    {
        var buffer = ByteBuffer.Allocate([1, 2, 3, 4]);
        buffer.SetReaderIndex(readAt);
        var destination = new byte[3];
        Assert.Throws<IndexOutOfRangeException>(() => buffer.ReadBytes(destination, destinationStart, len));
        Assert.Equal(new byte[3], destination);
        Assert.Equal(buffer.Buffer[readAt], buffer.ReadByte());
    }

    [Fact]
    public void A_negative_read_index_is_ignored_and_one_past_the_end_makes_the_next_read_fail()
    {
        var buffer = ByteBuffer.Allocate([7, 8, 9, 10]);
        buffer.ReadByte();
        buffer.SetReaderIndex(-1);
        // The position is still 1, so the second byte comes next.
        Assert.Equal(8, buffer.ReadByte());
        // A position past the end is accepted here and only shows in the next read, with the
        // exception type of that read.
        buffer.SetReaderIndex(100);
        Assert.Throws<IndexOutOfRangeException>(() => buffer.ReadByte());
        Assert.Throws<ArgumentException>(() => buffer.ReadInt());
    }

    [Fact]
    public void Marks_restore_positions_and_Clear_zeroes_everything_but_order_and_capacity()
    {
        var buffer = ByteBuffer.Allocate(8).Order(false);
        buffer.WriteInt(0x01020304);
        buffer.MarkWriterIndex();
        buffer.WriteInt(5);
        buffer.ResetWriterIndex();
        // The writer is back at 4, so the short overwrites the first half of the int 5. The rest
        // of that int stays in storage but lies past the write position, and ToArray leaves it
        // out.
        buffer.WriteShort(6);
        Assert.Equal([1, 2, 3, 4, 0, 6], buffer.ToArray());
        buffer.MarkReaderIndex();
        buffer.ReadInt();
        buffer.ResetReaderIndex();
        Assert.Equal(0x01020304, buffer.ReadInt());

        buffer.Clear();
        Assert.Equal(new byte[8], buffer.Buffer);
        Assert.Equal(0, buffer.ReadableBytes());
        Assert.Empty(buffer.ToArray());
        Assert.False(buffer.IsLittleEndian);
        Assert.Equal(8, buffer.GetCapacity());
    }

    [Fact]
    public void Discarding_read_bytes_shifts_the_storage_and_positions_down()
    {
        var buffer = ByteBuffer.Allocate(0);
        buffer.WriteBytes([1, 2, 3, 4, 5, 6]);
        buffer.MarkReaderIndex();
        buffer.ReadShort();
        buffer.ReadByte();
        buffer.DiscardReadBytes();
        // Six bytes written into an empty buffer give a capacity of 16, and the three read bytes
        // are cut off the storage itself.
        Assert.Equal(16 - 3, buffer.GetCapacity());
        Assert.Equal(3, buffer.ReadableBytes());
        Assert.Equal([4, 5, 6], buffer.ToArray());
        // The mark was at 0, before the dropped bytes. It must not become negative, so the reset
        // leads to the first byte that remains.
        buffer.ResetReaderIndex();
        Assert.Equal(4, buffer.ReadByte());
    }

    [Fact]
    public void EnsureCapacity_replaces_the_storage_with_exactly_the_target()
    {
        var buffer = ByteBuffer.Allocate([1, 2, 3]);
        // The first argument is how many bytes to carry over: the third byte, 3, is lost although
        // there is room for it.
        buffer.EnsureCapacity(2, 10);
        Assert.Equal([1, 2, 0, 0, 0, 0, 0, 0, 0, 0], buffer.Buffer);
        // A target below the current capacity changes nothing.
        buffer.EnsureCapacity(10, 5);
        Assert.Equal(10, buffer.GetCapacity());
    }

    [Fact]
    public void Concurrent_writers_never_interleave_within_a_value()
    {
        // The small start makes the storage grow while the threads are writing, the moment when a
        // write could be lost.
        var buffer = ByteBuffer.Allocate(4);
        // Each value repeats one byte, so a mix of two writers' bytes gives a number outside this
        // list.
        int[] patterns = [0x11111111, 0x22222222, 0x33333333, 0x44444444];
        var writers = patterns.Select(p => new Thread(() =>
        {
            for (var i = 0; i < 20_000; i++)
            {
                buffer.WriteInt(p);
            }
        })).ToArray();
        foreach (var writer in writers)
        {
            writer.Start();
        }
        foreach (var writer in writers)
        {
            writer.Join();
        }

        Assert.Equal(4 * 20_000 * 4, buffer.ReadableBytes());
        var counts = new Dictionary<int, int>();
        while (buffer.ReadableBytes() > 0)
        {
            var value = buffer.ReadInt();
            Assert.Contains(value, patterns);
            counts[value] = counts.GetValueOrDefault(value) + 1;
        }
        // Equal counts show that no value was lost or written twice.
        Assert.All(patterns, p => Assert.Equal(20_000, counts[p]));
    }

    [Fact]
    public void Typed_reads_and_writes_allocate_nothing()
    {
        // One round writes 100 times 23 bytes, 2,300 in all, so the storage does not have to grow.
        var buffer = ByteBuffer.Allocate(4096);
        void RoundTrip()
        {
            buffer.Clear();
            for (var i = 0; i < 100; i++)
            {
                buffer.WriteInt(i);
                buffer.WriteLong(i);
                buffer.WriteDouble(i);
                buffer.WriteUshort((ushort)i);
                buffer.WriteByte((byte)i);
            }
            for (var i = 0; i < 100; i++)
            {
                buffer.ReadInt();
                buffer.ReadLong();
                buffer.ReadDouble();
                buffer.ReadUshort();
                buffer.ReadByte();
            }
        }

        // A first unmeasured trip takes the one-time costs; Clear at the start of the next one
        // lets it reuse the same storage.
        RoundTrip();
        var before = GC.GetAllocatedBytesForCurrentThread();
        RoundTrip();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
