namespace ParkPilot.Game.Audio;

/// <summary>The twelve sounds of the game, one per clip of the sound manager.</summary>
public enum GameSound
{
    MenuMusic,
    GameplayMusic,
    ButtonClick,
    LevelFail,
    LevelComplete,
    Ding,
    Blast,
    Engine,
    Door,
    BoxDrop,
    Countdown,
    Death,
}
