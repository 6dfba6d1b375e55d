using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Tests.Core;

public class TransformVersionTests
{
    [Fact]
    public void Version_RisesForEveryTransformUnderAChange_AndNeverComesBack()
    {
        // Bodies and draw caches keep the version they last saw and act when it differs, so a descendant's
        // version must change with any ancestor's and must never return to a value it had before.
        var world = new TestWorld(_ => { });
        Transform root = world.World.Create("root").Transform;
        Transform arm = world.World.Create("arm", root).Transform;
        Transform hand = world.World.Create("hand", arm).Transform;
        Transform other = world.World.Create("other").Transform;
        var seen = new Dictionary<Transform, HashSet<int>> { [root] = [], [arm] = [], [hand] = [], [other] = [] };
        void Changed(params Transform[] moved)
        {
            foreach ((Transform t, HashSet<int> versions) in seen)
            {
                bool isNew = versions.Add(t.Version);
                Assert.True(!moved.Contains(t) || isNew, $"{t.GameObject.Name} kept or reused version {t.Version}");
            }
        }

        Changed(root, arm, hand, other);
        for (int i = 0; i < 10; i++)
        {
            root.Position = new Vector3(i, 0, 0);
            Changed(root, arm, hand);
        }

        int otherBefore = other.Version;
        arm.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0);
        Changed(arm, hand);
        Assert.Equal(otherBefore, other.Version);

        // The arm goes under a parent that has changed less often than its old one, which then moves on.
        arm.SetParent(other, worldPositionStays: false);
        Changed(arm, hand);
        for (int i = 0; i < 12; i++)
        {
            other.LocalScale = new Vector3(1 + i);
            Changed(other, arm, hand);
        }

        arm.SetParent(null);
        Changed(arm, hand);
    }
}
