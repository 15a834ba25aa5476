using Engine;

namespace CustomFramework.Tests.Content;

/// <summary>The question a phone on carrier data asks before a large update.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CarrierDataHintTests
{
    // The hint weighs what is still to fetch by the version record: 300 MB of patches, less what an earlier run left.
    [Theory]
    [InlineData(314_572_800L, NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(314_572_799L, NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(314_572_800L, NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void Three_hundred_megabytes_on_carrier_data_wait_for_the_players_consent(long pending, NetworkReachability network, bool asks)
    {
        using var phone = new DeliveryFixture(DeviceProfile.Android() with { Network = network });
        File.WriteAllBytes(Path.Combine(phone.Persistent, "patches2.zip"), new byte[100]);
        phone.PublishVersionRecord("0latest/newversion.zip", new VersionInfo
        {
            version = "3",
            forceVersion = "1",
            PatchesLengthList = { new VersioPatchLength { version = "2", Length = 100 }, new VersioPatchLength { version = "3", Length = pending } },
        });

        phone.Upgrade.CheckUpgrade();
        phone.RunUntil(() => phone.Milestones.Contains(105));
        for (int i = 0; i < 5; i++) phone.Sandbox.Step();

        Assert.Equal(asks, phone.View.ob_300!.activeSelf);
        Assert.Equal(!asks, phone.Milestones.Contains(106));
        Assert.Equal(("MB", 1024d * 1024), (phone.Upgrade.dw, phone.Upgrade.fac));
        if (!asks) return;
        phone.View.Click300Confirm();
        phone.RunUntil(() => phone.Milestones.Contains(106));
        Assert.False(phone.View.ob_300.activeSelf);
    }
}
