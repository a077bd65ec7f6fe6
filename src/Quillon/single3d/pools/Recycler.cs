/*
 * Keeps idle objects for reuse in last-in, first-out stacks, one per recycle type string. A stack
 * is made by the first Push of its type and stays in the map, emptied, after Release.
 */
using LibBase.Extension;

namespace GameItems.ObjFactory;

/// <summary>Stacks of idle views or entities by recycle type; each recycler keeps its own stacks.</summary>
public sealed class Recycler
{
    private readonly DictionarySafe<string, Stack<IRecycleObject>> poolRecycleObjs = new();

    public int Count(string recycleType) => poolRecycleObjs[recycleType]?.Count ?? 0;

    public void Push(IRecycleObject? obj)
    {
        if (obj != null)
        {
            Push(obj, obj.GetRecycleType());
        }
    }

    public void Push(IRecycleObject? obj, string recycleType)
    {
        if (obj == null)
        {
            return;
        }
        // An unknown type is expected to read as null here, not to throw; Count and Pop rely on
        // the same lookup.
        Stack<IRecycleObject>? stack = poolRecycleObjs[recycleType];
        if (stack == null)
        {
            stack = new Stack<IRecycleObject>();
            poolRecycleObjs[recycleType] = stack;
        }
        stack.Push(obj);
    }

    public IRecycleObject? Pop(string recycleType)
    {
        Stack<IRecycleObject>? stack = poolRecycleObjs[recycleType];
        return stack is { Count: > 0 } ? stack.Pop() : null;
    }

    /// <summary>Disposes every kept object and empties every stack.</summary>
    public void Release()
    {
        // Dispose must not push into the stack being walked, because a Stack throws when it
        // changes during enumeration.
        foreach (Stack<IRecycleObject> stack in poolRecycleObjs.Values)
        {
            foreach (IRecycleObject obj in stack)
            {
                obj.Dispose();
            }
            stack.Clear();
        }
    }
}
