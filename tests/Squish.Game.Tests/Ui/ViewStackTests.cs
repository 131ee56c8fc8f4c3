/*
 * Drives a ViewController through short comma-separated scripts and compares what it did with an
 * expected journal and history. Two RecordingView instances stand in for the menu and the game and
 * write to one shared list, so the order of shows and closes is checked across both views.
 */
using Squish.Engine.Core;
using Squish.Engine.Logging;
using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

public class ViewStackTests
{
    /// <summary>
    /// Runs a script of view-controller calls (game, menu, close-game, close-menu, close-current, default,
    /// previous) and checks the shows and closes it caused and the history left: "current/previous".
    /// </summary>
    [Theory]
    [InlineData("game,game", "game.show,game.show", "game/none")]
    [InlineData("close-game", "", "none/none")]
    [InlineData("game,close-menu", "game.show,menu.close", "none/none")]
    [InlineData("previous", "game.show", "game/none")]
    [InlineData("game,menu", "game.show,game.close,menu.show", "menu/game")]
    [InlineData("game,menu,previous", "game.show,game.close,menu.show,menu.close,game.show", "game/menu")]
    [InlineData("game,menu,close-current,previous", "game.show,game.close,menu.show,menu.close,game.show", "game/none")]
    [InlineData("game,menu,default", "game.show,game.close,menu.show,menu.close,game.show", "game/none")]
    [InlineData("menu,close-game,menu", "menu.show,game.close,menu.show", "menu/none")]
    public void The_view_controller_shows_closes_and_remembers_one_step(string script, string expectedJournal, string expectedHistory)
    {
        var journal = new List<string>();
        var game = new RecordingView("game", journal);
        var menu = new RecordingView("menu", journal);
        var world = new GameWorld(new RecordingLog());
        var views = world.CreateObject("UI").AddComponent<ViewController>();
        // The menu goes first and the game second; swapped, each step would act on the other view.
        views.Wire(menu, game);

        foreach (var step in script.Split(','))
        {
            switch (step)
            {
                case "game": views.OpenGameView(); break;
                case "menu": views.OpenMainMenuView(); break;
                case "close-game": views.CloseGameView(); break;
                case "close-menu": views.CloseMainMenuView(); break;
                case "close-current": views.CloseCurrentView(); break;
                case "default": views.OpenDefaultView(); break;
                case "previous": views.OpenPreviousView(); break;
                // A misspelled step fails its row instead of being skipped.
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expectedJournal, string.Join(",", journal));
        // A missing view reads as "none". In "game,menu,previous" the menu is still current when
        // the game returns, giving "game/menu"; with close-current before previous, no view is
        // current by then, giving "game/none".
        Assert.Equal(expectedHistory, $"{views.CurrentView?.ToString() ?? "none"}/{views.PreviousView?.ToString() ?? "none"}");
    }
}
