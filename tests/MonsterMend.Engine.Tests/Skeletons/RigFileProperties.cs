/*
 * Feeds generated inputs, built from the bytes of a valid rig, through the loader as real files. A
 * load may succeed or throw a ContentException that carries the rig's relative path; any other
 * exception escapes the catch and fails the property.
 */
using System.Text;
using CsCheck;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tests.Storage;
using MonsterMend.Testing;

namespace MonsterMend.Engine.Tests.Skeletons;

/// <summary>Whatever lies in a rig file, loading it gives a rig or a content error naming that file, nothing else.</summary>
public sealed class RigFileProperties
{
    private static readonly byte[] Valid = Encoding.UTF8.GetBytes(TestRigs.Json(TestRigs.Monster));

    [Fact]
    public void Any_input_loads_or_is_refused_naming_the_rig()
    {
        DamagedJson.AnyInput(Valid).Sample(input =>
        {
            // A fresh directory per input, deleted on dispose, so no sample reads another's file.
            using var assets = new TempDirectory();
            var path = assets.Combine(TestRigs.File.Split('/'));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, input);

            try
            {
                SkeletonDataLoader.Load(assets.Path, TestRigs.File, TestRigs.Sprites());
            }
            catch (ContentException e)
            {
                Assert.Equal(TestRigs.File, e.RelativePath);
                Assert.StartsWith(TestRigs.File + ": ", e.Message);
            }
        }, iter: 400, threads: 1, print: DamagedJson.Show);
    }
}
