namespace Squish.Engine.Platform;

/// <summary>Opens a web address outside the game (the store page). Only http and https addresses are opened.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false when the address was refused or could not be opened.</summary>
    bool Open(string url);
}
