namespace Sovelle.Services;

/// <summary>Answer codes of the billing service, as the game's clients know them.</summary>
public static class MsgCode
{
    public const int Successed = 10000;
    public const int OverlapNickname = 10001;
    public const int NonUser = 10002;
    public const int OverlapUdid = 10003;
    public const int NonUserNo = 10004;
    public const int NonRankPlan = 10005;
    public const int NonRankData = 10006;
    public const int ExceptionApi = 20000;
    public const int DisconnectDb = 30001;
    public const int OrderCancelled = 40007;
    public const int OrderRefunded = 40008;
    public const int OrderId = 40019;
}
