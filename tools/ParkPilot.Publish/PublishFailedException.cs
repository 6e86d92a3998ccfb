namespace ParkPilot.Tools.Publish;

/// <summary>A player build that could not be made, with the reason to show.</summary>
public sealed class PublishFailedException : Exception
{
    public PublishFailedException()
    {
    }

    public PublishFailedException(string message)
        : base(message)
    {
    }

    public PublishFailedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
