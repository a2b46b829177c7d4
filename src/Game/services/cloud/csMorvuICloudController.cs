namespace Lumenest.Game;

/// <summary>Stands for the cloud save of iOS, which the game does not use: the save lives on the game server.</summary>
public sealed class csMorvuICloudController : Component;
