/*
 * Checks that a registry files each service under the type argument given to Set, not under the
 * object's run-time type, and that registries share nothing. Get answers null for a type that is
 * not set, where Require throws.
 */
namespace CanineUnit.Engine.Tests.Core;

public class ServiceRegistryTests
{
    private interface IShop { }
    private class Shop : IShop { }
    private sealed class Outlet : Shop { }
    /// <summary>
    /// Each closed Box type is a type of its own, so this one class supplies as many distinct
    /// registry keys as the test wants.
    /// </summary>
    private sealed class Box<T> { }

    [Fact]
    public void Services_are_kept_by_their_exact_type_and_apart_per_registry()
    {
        var a = new ServiceRegistry();
        var b = new ServiceRegistry();
        var shop = new Shop();
        a.Set<IShop>(shop);
        Assert.Same(shop, a.Get<IShop>());
        Assert.Null(a.Get<Shop>());   // set as the interface, not the class
        Assert.Null(b.Get<IShop>());  // another runtime's registry
        var outlet = new Outlet();
        a.Set<IShop>(outlet);         // replaces
        Assert.Same(outlet, a.Get<IShop>());
        a.Remove<IShop>();
        Assert.Null(a.Get<IShop>());
        Assert.Throws<InvalidOperationException>(() => a.Require<IShop>());
        b.Remove<Outlet>();           // never set: nothing to do
    }

    [Fact]
    public void Many_service_types_each_keep_their_own_service()
    {
        var r = new ServiceRegistry();
        object[] set = [new Box<int>(), new Box<string>(), new Box<byte>(), new Box<long>(), new Box<short>(),
            new Box<char>(), new Box<float>(), new Box<double>(), new Box<decimal>(), new Box<bool>(), new Box<uint>(),
            new Box<ulong>(), new Box<ushort>(), new Box<sbyte>(), new Box<object>(), new Box<Shop>(), new Box<Outlet>(),
            new Box<IShop>(), new Box<DateTime>(), new Box<TimeSpan>()];
        // The casts choose the key: the array's elements are typed as object, so without them each
        // Set would infer object and overwrite the one before.
        r.Set((Box<int>)set[0]); r.Set((Box<string>)set[1]); r.Set((Box<byte>)set[2]); r.Set((Box<long>)set[3]);
        r.Set((Box<short>)set[4]); r.Set((Box<char>)set[5]); r.Set((Box<float>)set[6]); r.Set((Box<double>)set[7]);
        r.Set((Box<decimal>)set[8]); r.Set((Box<bool>)set[9]); r.Set((Box<uint>)set[10]); r.Set((Box<ulong>)set[11]);
        r.Set((Box<ushort>)set[12]); r.Set((Box<sbyte>)set[13]); r.Set((Box<object>)set[14]); r.Set((Box<Shop>)set[15]);
        r.Set((Box<Outlet>)set[16]); r.Set((Box<IShop>)set[17]); r.Set((Box<DateTime>)set[18]); r.Set((Box<TimeSpan>)set[19]);
        // Listed in the same order as the set array, because the comparison below goes position by
        // position.
        object?[] got = [r.Get<Box<int>>(), r.Get<Box<string>>(), r.Get<Box<byte>>(), r.Get<Box<long>>(), r.Get<Box<short>>(),
            r.Get<Box<char>>(), r.Get<Box<float>>(), r.Get<Box<double>>(), r.Get<Box<decimal>>(), r.Get<Box<bool>>(),
            r.Get<Box<uint>>(), r.Get<Box<ulong>>(), r.Get<Box<ushort>>(), r.Get<Box<sbyte>>(), r.Get<Box<object>>(),
            r.Get<Box<Shop>>(), r.Get<Box<Outlet>>(), r.Get<Box<IShop>>(), r.Get<Box<DateTime>>(), r.Get<Box<TimeSpan>>()];
        // Box defines no equality, so elements match only if they are the very same instance.
        Assert.Equal(set, got);
        // A new registry must not find a service that another one holds under the same type, which
        // it would if services were kept in static state per type.
        Assert.Null(new ServiceRegistry().Get<Box<TimeSpan>>());
    }
}
