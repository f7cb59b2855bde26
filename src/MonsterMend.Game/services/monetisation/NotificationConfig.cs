namespace MonsterMend.Game.Services.Monetisation;

/// <summary>The authored notification kinds: the device channel and icons of each.</summary>
public sealed class NotificationConfig
{
    public List<NotiData> dataList = new();

    /// <summary>The first entry of <paramref name="type"/>, or null when none is authored.</summary>
    public NotiData? FindByType(NotiType type) => dataList.Find(d => d.notiType == type);

    /// <summary>One notification kind.</summary>
    public sealed class NotiData
    {
        public string channelID = "";
        public string channelName = "";
        public string channelDes = "";
        public bool canShowBadge;
        public bool canBypassDnd;
        public bool enableLights;
        public bool enableVibration;
        public List<long> virationPattern = new();
        public int explicitID;
        public string title = "";
        public string content = "";
        public string group = "";
        public string smallIconName = "";
        public string largeIconName = "";
        public NotiType notiType;
    }
}
