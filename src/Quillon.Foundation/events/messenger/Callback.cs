// The global listener family: Messenger listeners, and the reply callbacks of the socket request table
// and of the web clients. Distinct from LibBase.Event's family of the same shapes, which EventBus takes.
// The type parameters are invariant so chains of different argument types never match each other.

public delegate void Callback();

public delegate void Callback<T>(T arg1);

public delegate void Callback<T, U>(T arg1, U arg2);

public delegate void Callback<T, U, V>(T arg1, U arg2, V arg3);
