/*
 * Pins down how accessors read and write message fields by number: which boxes they accept, what
 * unset fields read as, and what a refused call leaves behind. The cases for matchInfo are
 * delegates in a table, run by one theory with a new message each. Two further tests cover types
 * without fields and the mapping of numbers to fields on raceState.
 */
using Network.Protoc;

namespace Quillon.Protocol.Tests.pools;

public class AccessorTests
{
    /// <summary>
    /// Shared by the cases, which is possible because the target message is passed to each call.
    /// </summary>
    private static readonly MatchInfoDecorator accessor = new();

    public static TheoryData<string, Action<matchInfo>> Cases => new()
    {
        { "numbers 22, 0 and 37 have no effect and give null", m =>
            {
                foreach (var number in new[] { 22, 23, 0, 37, -1 })
                {
                    accessor.SetValue(m, ValueBoxPool.Box(5), number);
                    Assert.Null(accessor.GetValue(m, number));
                }
                // Encoding like a new message shows that none of the ignored writes reached a
                // field that is written out.
                Assert.Equal(Wire.Hex(Wire.Body(new matchInfo())), Wire.Hex(Wire.Body(m)));
            } },
        { "a 64-bit MatchTime keeps 2^40", m =>
            {
                // 2^40 needs more than 32 bits, so narrowing would show. The value goes in once in
                // a pooled box and once in an ordinary one; both must work.
                accessor.SetValue(m, ValueBoxPool.Box(1L << 40), 9);
                Assert.Equal(1L << 40, ValueBoxPool.ReadInt64(accessor.GetValue(m, 9)));
                accessor.SetValue(m, 1L << 41, 9);
                Assert.Equal(1L << 41, m.MatchTime);
            } },
        { "a boxed int on MatchTime is an invalid cast naming both types", m =>
            {
                m.MatchTime = 77;
                // The box must hold exactly a long: an int is not widened, whether its box is
                // pooled or ordinary. MatchTime still being 77 shows that the failed calls stored
                // nothing.
                var error = Assert.Throws<InvalidCastException>(() => accessor.SetValue(m, ValueBoxPool.Box(5), 9));
                Assert.Contains("Int32", error.Message);
                Assert.Contains("Int64", error.Message);
                Assert.Throws<InvalidCastException>(() => accessor.SetValue(m, 5, 9));
                Assert.Equal(77, m.MatchTime);
            } },
        { "null on a scalar is a null reference", m =>
            {
                m.TcpPort = 8;
                Assert.Throws<NullReferenceException>(() => accessor.SetValue(m, null, 2));
                Assert.Equal(8, m.TcpPort);
            } },
        { "a value of the wrong type on a reference field is refused before storing", m =>
            {
                m.Host = "h";
                // An int is refused for a text and a clanInfo for a list of userAttribute. The
                // type check comes before the store, so the text keeps "h" and the list stays
                // empty.
                Assert.Throws<InvalidCastException>(() => accessor.SetValue(m, 5, 1));
                Assert.Throws<InvalidCastException>(() => accessor.SetValue(m, new clanInfo(), 6));
                Assert.Equal("h", m.Host);
                Assert.Empty(m.UserAttributeLists);
            } },
        { "a target of another type stays untouched, even for a shared field number", m =>
            {
                var other = new rsbindMatch { Code = 4 };
                // Number 2 is TcpPort on matchInfo, but the target is an rsbindMatch. The call is
                // ignored without an exception, and reading from such a target, or from null,
                // gives null.
                accessor.SetValue(other, ValueBoxPool.Box(9), 2);
                Assert.Equal(4, other.Code);
                Assert.Null(accessor.GetValue(other, 2));
                Assert.Null(accessor.GetValue(null!, 2));
            } },
        { "SetValue(null) on an optional text leaves it unset; on a list appends null", m =>
            {
                var reply = new rsbindMatch();
                var replies = new RsbindMatchDecorator();
                // An unset text reads as an empty string, so ShouldSerializeDesc is what tells
                // unset from empty. A list takes null as one more element, hence the count of one.
                replies.SetValue(reply, null, 5);
                Assert.False(reply.ShouldSerializeDesc());
                Assert.Equal("", replies.GetValue(reply, 5));
                accessor.SetValue(m, null, 6);
                Assert.Single(m.UserAttributeLists);
                Assert.Null(m.UserAttributeLists[0]);
            } },
        { "two SetValue calls on a scalar array keep only the second array", m =>
            {
                // An array field is replaced as a whole and keeps the caller's reference, whereas
                // a list field grows by one element per call.
                int[] first = [1], second = [2, 3];
                accessor.SetValue(m, first, 15);
                accessor.SetValue(m, second, 15);
                Assert.Same(second, accessor.GetValue(m, 15));
            } },
        { "two SetValue calls on a list append both in order", m =>
            {
                var a = new userAttribute();
                var b = new userAttribute();
                accessor.SetValue(m, a, 25);
                accessor.SetValue(m, b, 25);
                Assert.Equal([a, b], m.ActualAttributeLists);
                // Reading a list field returns the message's own list, so changes to it change the
                // message.
                Assert.Same(m.ActualAttributeLists, accessor.GetValue(m, 25));
            } },
        { "unset optional scalars and texts read as zero, false and empty; absent references as null", m =>
            {
                // Three results for unset fields: optional scalars read as a default value, host,
                // array and other references as null, and a list as an empty list.
                Assert.Equal(0, ValueBoxPool.ReadInt32(accessor.GetValue(m, 11)));
                Assert.False(ValueBoxPool.ReadBool(accessor.GetValue(m, 20)));
                Assert.Null(accessor.GetValue(m, 1));
                Assert.Null(accessor.GetValue(m, 10));
                Assert.Null(accessor.GetValue(m, 15));
                Assert.Empty((List<userAttribute>)accessor.GetValue(m, 6)!);
                Assert.Equal("", new UserAttributeDecorator().GetValue(new userAttribute(), 15));
            } },
    };

    /// <summary>
    /// The name just labels the case; the delegate holds the assertions.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_match_record_accessor_follows_the_field_kinds(string name, Action<matchInfo> check)
    {
        Assert.NotNull(name);
        check(new matchInfo());
    }

    [Theory]
    [InlineData(typeof(punewMessage))]
    [InlineData(typeof(pugetRedPacketScore))]
    [InlineData(typeof(puweddingStandUp))]
    [InlineData(typeof(punewSystemMessage))]
    [InlineData(typeof(puraceNoticeReady))]
    public void The_fieldless_types_always_give_null(Type type)
    {
        var accessor = ProtoCatalogTypes.Accessor(type);
        var message = Activator.CreateInstance(type)!;
        for (var number = -1; number < 40; number++)
        {
            // The write must be ignored, not refused: an exception here would fail the test.
            accessor.SetValue(message, ValueBoxPool.Box(1), number);
            Assert.Null(accessor.GetValue(message, number));
        }
    }

    [Fact]
    public void Each_number_of_the_race_state_reaches_its_own_field()
    {
        var accessor = new RaceStateDecorator();
        var state = new raceState();
        // Every scalar gets ten times its own number, so a value that lands in the wrong field
        // shows where it came from: number 4 must read 40.
        foreach (var field in RaceStateDecorator.FieldTable.Where(f => f.Kind is ProtoFieldKind.RequiredScalar or ProtoFieldKind.OptionalScalar))
        {
            // A 64-bit field needs a boxed long; a boxed int would raise InvalidCastException.
            if (field.Scalar == ProtoScalar.Int64)
            {
                accessor.SetValue(state, (long)field.Number * 10, field.Number);
            }
            else
            {
                accessor.SetValue(state, field.Number * 10, field.Number);
            }
        }
        Assert.Equal((10, 20, 40L, 50, 70, 80, 90), (state.Round, state.State, state.NextMatchTime, state.FinishGameCount, state.RaceId, state.Rid, state.SquadId));
    }
}
