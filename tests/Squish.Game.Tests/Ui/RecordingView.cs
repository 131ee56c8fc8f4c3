using Squish.Game.Ui;

namespace Squish.Game.Tests.Ui;

/// <summary>A view that writes "name.show" and "name.close" into a shared journal.</summary>
internal sealed class RecordingView : IView
{
    private readonly string _name;
    private readonly List<string> _journal;

    public RecordingView(string name, List<string> journal)
    {
        _name = name;
        _journal = journal;
    }

    public void Setup()
    {
    }

    public void Show() => _journal.Add(_name + ".show");

    public void Close() => _journal.Add(_name + ".close");

    public override string ToString() => _name;
}
