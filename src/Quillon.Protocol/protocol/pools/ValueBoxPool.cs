namespace Network.Protoc;

/// <summary>
/// Pooled boxes for the scalars that travel through the field accessors. Boxing takes a box from a locked stack
/// (a new one when it is empty); reading a box gives the value and puts the box back. A read also accepts the
/// plain boxed scalar of the exact type; anything else is an invalid cast naming both types, and null is a
/// null reference.
/// </summary>
public static class ValueBoxPool
{
    /// <summary>The most idle boxes kept per scalar type.</summary>
    public const int MaxIdle = 1024;

    public static object Box(int value) => Boxes<int>.Take(value);

    public static object Box(long value) => Boxes<long>.Take(value);

    public static object Box(bool value) => Boxes<bool>.Take(value);

    public static object Box(float value) => Boxes<float>.Take(value);

    public static object Box(double value) => Boxes<double>.Take(value);

    public static int ReadInt32(object? value) => Boxes<int>.Read(value);

    public static long ReadInt64(object? value) => Boxes<long>.Read(value);

    public static bool ReadBool(object? value) => Boxes<bool>.Read(value);

    public static float ReadFloat(object? value) => Boxes<float>.Read(value);

    public static double ReadDouble(object? value) => Boxes<double>.Read(value);

    private static class Boxes<T> where T : struct
    {
        private static readonly Lock gate = new();
        private static readonly Stack<ValueBox<T>> idle = new();

        public static object Take(T value)
        {
            ValueBox<T>? box = null;
            lock (gate)
            {
                idle.TryPop(out box);
            }
            box ??= new ValueBox<T>();
            box.Value = value;
            return box;
        }

        public static T Read(object? value)
        {
            switch (value)
            {
                case null:
                    throw new NullReferenceException($"no value for a {typeof(T).Name} field");
                case ValueBox<T> box:
                    var result = box.Value;
                    box.Value = default;
                    lock (gate)
                    {
                        if (idle.Count < MaxIdle)
                        {
                            idle.Push(box);
                        }
                    }
                    return result;
                case T plain:
                    return plain;
                default:
                    throw new InvalidCastException(
                        $"cannot read a {Describe(value)} as {typeof(T).FullName}");
            }
        }

        private static string Describe(object value)
        {
            var type = value.GetType();
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ValueBox<>))
            {
                return "box of " + type.GetGenericArguments()[0].FullName;
            }
            return type.FullName ?? type.Name;
        }
    }
}
