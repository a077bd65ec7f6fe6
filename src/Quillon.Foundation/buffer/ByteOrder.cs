/*
 * Names the two orders in which a multi-byte value's bytes can lie.
 */
namespace LibBase.MathLite;

public enum ByteOrder
{
    BIG_ENDIAN = 0,
    LITTLE_ENDIAN = 1,
}
