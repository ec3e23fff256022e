namespace Game_004;

/// <summary>The tube sort's play state: taps and the play form's buttons work only while <see cref="Gaming"/>.</summary>
public enum GameState
{
    Gaming = 0,
    GameOver = 1,
    GamePause = 2,
}
