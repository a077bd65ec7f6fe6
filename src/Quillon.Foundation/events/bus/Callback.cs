namespace LibBase.Event;

// The listener family of EventBus. It has the same shapes as the global family of Messenger and the
// request callbacks, but the two never mix: the bus compares chain types exactly. The type parameters
// are deliberately invariant so a Callback<object> chain can never stand in for a Callback<string> one.
// Outside this namespace a `using LibBase.Event;` does not win over the global family: the simple name
// Callback<T> still means the global one there, so such files alias this namespace (using Bus = LibBase.Event).

public delegate void Callback();

public delegate void Callback<T>(T arg1);

public delegate void Callback<T, U>(T arg1, U arg2);

public delegate void Callback<T, U, V>(T arg1, U arg2, V arg3);
