namespace Runeclimb.Engine.Platform;

/// <summary>The device around the game.</summary>
public interface IPlatform
{
    /// <summary>Two-letter language code of the device ("ko", "en", "ja", ...), lower case.</summary>
    string DeviceLanguage { get; }

    /// <summary>Opens an absolute http or https address in the browser. False for anything else or on failure.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to close the game at the end of the frame.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    bool QuitRequested { get; }

    /// <summary>Puts a text on the system clipboard. False where there is none.</summary>
    bool CopyText(string text) => false;
}
