namespace Deckline.Platform;

/// <summary>Why the advertising service could not initialise; the name is what callers log.</summary>
public enum AdInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    NotSupported,
}
