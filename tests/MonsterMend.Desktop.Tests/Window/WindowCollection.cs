/*
 * Shares one WindowThread among the test classes that name this collection, which xunit runs one
 * after another.
 */
namespace MonsterMend.Desktop.Tests.Window;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowThread>
{
    public const string Name = "Window";
}
