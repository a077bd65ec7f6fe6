// The fields below keep the m_ of the names the game gives them; every other private field is camelCase.
// Written by the field renamer from the code; a new m_ field belongs here only when the game names it.

[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "the game names this member", Scope = "member", Target = "~F:Network.Protoc.ProtoSingleton`1.m_instance")]
