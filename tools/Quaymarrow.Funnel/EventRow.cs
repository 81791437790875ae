namespace Quaymarrow.Funnel;

/// <summary>One analytics line as the report stores it; <see cref="Level"/> is set for a mission event ("关卡N").</summary>
internal sealed record EventRow(string InstallId, string SessionId, long Seq, DateTime Time, string GameVersion, string Platform,
    string Kind, string Id, string Cause, int? Level, bool AdShown);
