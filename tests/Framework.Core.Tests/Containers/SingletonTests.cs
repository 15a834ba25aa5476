
/*
 * Checks that Singleton keeps handing out one Instance until Dispose, after which the next access
 * yields a different object.
 */
namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public class SingletonTests
{
    public sealed class Service : Singleton<Service>;

    [Fact]
    public void Instance_is_created_once_and_dispose_forgets_it()
    {
        Service first = Service.Instance;
        Assert.Same(first, Service.Instance);

        first.Dispose();

        Assert.NotSame(first, Service.Instance);
    }
}
