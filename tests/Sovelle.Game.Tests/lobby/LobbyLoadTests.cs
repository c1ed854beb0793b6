/*
 * Enters the lobby with an unmodified record and expects no errors and a stacked scene.
 */
namespace Sovelle.Game.Tests;

public sealed class LobbyLoadTests
{
    [Fact]
    public void The_lobby_loads_from_its_layout_without_errors()
    {
        var lobby = LobbyGame.Enter();
        Assert.Empty(lobby.Host.Errors());
        Assert.Contains("lobby", lobby.Host.StackNames());
    }
}
