namespace PelqFramework;

/// <summary>The prefix every framework log line starts with.</summary>
public static class FrameworkLog
{
    public const string Prefix = "[ Pelq F/W Log ] ";
}
