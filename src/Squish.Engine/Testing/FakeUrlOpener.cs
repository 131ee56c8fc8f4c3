/*
 * Records each address in call order and reports success without opening anything.
 */
using Squish.Engine.Platform;

namespace Squish.Engine.Testing;

public sealed class FakeUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
