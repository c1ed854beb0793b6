namespace Sovelle.Services;

/// <summary>The event service's answer codes; the game only knows "310000" as success.</summary>
public static class EventCode
{
    public const string Ok = "310000";
    public const string BadParameter = "310001";
    public const string UnknownPackage = "310002";
    public const string UnknownUser = "310003";
    public const string UnknownEvent = "310004";
    public const string ServerError = "310009";
}
