namespace MonsterMend.Engine.Storage;

/// <summary>Which file a path or handle leads to: its device and inode. The default says nothing is known.</summary>
internal readonly record struct FileIdentity(uint DeviceMajor, uint DeviceMinor, ulong Inode)
{
    public bool IsKnown => Inode != 0;
}
