using DataModel.Def;
using GameItems;
using GameItems.Base;

namespace Game.Framework;

/// <summary>Creates the game element of a 3D game; every mode plays the single-player element.</summary>
public static class GameProxy
{
    public static GameElement CreateGameElement(GameMode mode) => new SingleGameElement();
}
