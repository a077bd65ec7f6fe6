/*
 * MonoHelper combines these listeners into one chain, so a throw skips later ones.
 */
namespace LibBase.Vesta;

public delegate void MonoUpdaterEvent();
