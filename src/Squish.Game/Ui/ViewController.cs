using Squish.Engine.Core;

namespace Squish.Game.Ui;

/// <summary>
/// Switches between the two full-screen views (the in-game view and the main menu) and remembers one
/// step of history: the view shown now and the one shown before it.
/// </summary>
public sealed class ViewController : Behaviour
{
    private IView? _mainMenu;
    private IView? _gameView;

    public IView MainMenu => _mainMenu ?? throw new InvalidOperationException("The views are not wired.");

    public IView GameView => _gameView ?? throw new InvalidOperationException("The views are not wired.");

    /// <summary>The view shown now, or null.</summary>
    public IView? CurrentView { get; private set; }

    /// <summary>The view shown before the current one, or null.</summary>
    public IView? PreviousView { get; private set; }

    /// <summary>Hands in the two views; done when the scene is built.</summary>
    public void Wire(IView mainMenu, IView gameView)
    {
        _mainMenu = mainMenu;
        _gameView = gameView;
    }

    public void OpenGameView() => OpenView(GameView);

    public void CloseGameView() => CloseView(GameView);

    public void OpenMainMenuView() => OpenView(MainMenu);

    public void CloseMainMenuView() => CloseView(MainMenu);

    /// <summary>
    /// Shows <paramref name="view"/>. A different view closes the current one first and pushes it into the
    /// history; the current view is shown again as it is, without closing it or touching the history.
    /// </summary>
    internal void OpenView(IView view)
    {
        if (view != CurrentView)
        {
            CurrentView?.Close();
            PreviousView = CurrentView;
            CurrentView = view;
        }
        view.Show();
    }

    /// <summary>Closes <paramref name="view"/> (whichever view is current) and forgets the history; nothing happens while no view is current.</summary>
    internal void CloseView(IView view)
    {
        if (CurrentView == null)
        {
            return;
        }
        view.Close();
        CurrentView = null;
        PreviousView = null;
    }

    /// <summary>Closes whatever is shown and shows the in-game view with an empty history.</summary>
    public void OpenDefaultView()
    {
        CloseCurrentView();
        CurrentView = GameView;
        GameView.Show();
    }

    public void CloseCurrentView()
    {
        if (CurrentView == null)
        {
            return;
        }
        CurrentView.Close();
        CurrentView = null;
        PreviousView = null;
    }

    /// <summary>Records <paramref name="view"/> as current without showing it, closing the current one.</summary>
    public void SetCurrentView(IView view)
    {
        World.Log.Log("Current view :" + view);
        CurrentView?.Close();
        PreviousView = CurrentView;
        CurrentView = view;
    }

    /// <summary>Goes back one step, or to the in-game view when there is no step to go back to.</summary>
    public void OpenPreviousView()
    {
        if (PreviousView != null)
        {
            OpenView(PreviousView);
        }
        else
        {
            OpenDefaultView();
        }
    }
}
