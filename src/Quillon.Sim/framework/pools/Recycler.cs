namespace Quillon.Framework.Pools;

/// <summary>
/// Stacks of reusable objects keyed by recycle type. Each recycler has its own table: the entity pool and the
/// view pool are made and released together per match, so separate tables behave as one shared table would.
/// </summary>
public sealed class Recycler
{
    private readonly Dictionary<string, Stack<IRecycleObject>> stacks = new(StringComparer.Ordinal);

    public void Push(IRecycleObject? obj)
    {
        if (obj == null)
        {
            return;
        }
        string type = obj.GetRecycleType();
        if (!stacks.TryGetValue(type, out Stack<IRecycleObject>? stack))
        {
            stack = new Stack<IRecycleObject>();
            stacks.Add(type, stack);
        }
        stack.Push(obj);
    }

    public IRecycleObject? Pop(string type) =>
        stacks.TryGetValue(type, out Stack<IRecycleObject>? stack) && stack.Count > 0 ? stack.Pop() : null;

    /// <summary>Sizes the stack of <paramref name="type"/> for <paramref name="capacity"/> objects, so pushes up to that many never grow it.</summary>
    public void Reserve(string type, int capacity)
    {
        if (!stacks.TryGetValue(type, out Stack<IRecycleObject>? stack))
        {
            stack = new Stack<IRecycleObject>(capacity);
            stacks.Add(type, stack);
            return;
        }
        stack.EnsureCapacity(capacity);
    }

    public int Count(string type) => stacks.TryGetValue(type, out Stack<IRecycleObject>? stack) ? stack.Count : 0;

    /// <summary>Disposes every pooled object and empties the stacks.</summary>
    public void Release()
    {
        foreach (Stack<IRecycleObject> stack in stacks.Values)
        {
            while (stack.Count > 0)
            {
                stack.Pop().Dispose();
            }
        }
        stacks.Clear();
    }
}
