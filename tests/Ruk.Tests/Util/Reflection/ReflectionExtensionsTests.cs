/*
 * Exercises the reflection wrapper on private members: methods, fields, properties and
 * constructors. Base and Derived exist only as targets; their members differ in visibility,
 * overloads and declaring type so that each lookup rule has a case that tells it apart. A failed
 * lookup yields null, or a NullReferenceException when the raise flag is set, and most tests check
 * both sides of that.
 */
using System.Reflection;
using Quorvel.Ruk;

namespace Ruk.Tests.Util.Reflection;

public sealed class ReflectionExtensionsTests
{
    /// <summary>
    /// Reflection on Derived does not return the private members declared here, so finding one
    /// proves that the lookup climbed to the base type.
    /// </summary>
    private class Base
    {
#pragma warning disable CS0414 // reached only by name
        private int secret = 41;
#pragma warning restore CS0414
        private string Hidden => "base";
        /// <summary>
        /// Protected, so unlike Hidden it is visible through Derived without climbing.
        /// </summary>
        protected string Shared => "shared";
        private string Whisper(string s) => "base:" + s;
    }

    private sealed class Derived : Base
    {
        private string tag = "d";
        private string Name { get; set; } = "n";
        public string? Last;

        private static string Shout(string s) => s.ToUpperInvariant();
        /// <summary>
        /// The two Pick overloads share a name but not a signature, and the returned prefix tells
        /// which one ran.
        /// </summary>
        private string Pick(string s) => "string:" + s;
        private string Pick(object o) => "object:" + o;
        private string Echo(string? s) { Last = s; return "echo"; }
        private string? Nothing() => null;
        private void Fail() => throw new InvalidOperationException("inner");

        public Derived() { }
        /// <summary>
        /// Private, so it is reachable only through a lookup that includes non-public constructors.
        /// </summary>
        private Derived(string tag) => this.tag = tag;
        public string Tag => tag;
    }

    private static ReflectionExtensions.ReflectionExtensionsObject Wrap(object o) => o.Reflection();

    [Fact]
    public void Methods_are_found_by_signature_on_the_type_and_by_name_alone_up_the_base_chain()
    {
        var d = new Derived();
        Assert.Equal("string:x", Wrap(d).Invoke("Pick", "x"));
        // No overload takes an int. An int converts to object but not to string, so the object
        // overload is bound.
        Assert.Equal("object:3", Wrap(d).Invoke("Pick", 3));
        // Explicit parameter types win over the argument's own type, which would have chosen the
        // string overload.
        Assert.Equal("object:x", Wrap(d).Invoke("Pick", [typeof(object)], ["x"]));
        Assert.Equal("base:y", Wrap(d).Invoke("Whisper", "y"));
        Assert.Equal("echo", Wrap(d).Invoke<string>("Echo", "z"));
        Assert.Null(Wrap(d).Invoke("Fail2"));
    }

    [Fact]
    public void A_null_argument_skips_the_signature_and_the_name_must_then_be_unique()
    {
        var d = new Derived();
        // The array is written out so that one null argument is passed; a bare null would stand
        // for the argument array itself. A null has no type, so no signature can be formed from
        // it.
        Assert.Equal("echo", Wrap(d).Invoke("Echo", new object?[] { null }));
        Assert.Null(d.Last);
        Assert.Throws<AmbiguousMatchException>(() => Wrap(d).Invoke("Pick", new object?[] { null }));
    }

    [Fact]
    public void A_type_wrapper_reaches_static_methods_and_an_instance_wrapper_does_not()
    {
        Assert.Equal("HI", typeof(Derived).Reflection().Invoke("Shout", "hi"));
        // Without the flag the missed static method is just a null result; the next line shows the
        // same miss raising.
        Assert.Null(Wrap(new Derived()).Invoke("Shout", "hi"));
        Assert.Throws<NullReferenceException>(() => Wrap(new Derived()).InvokeEx("Shout", true, "hi"));
    }

    [Fact]
    public void Missing_methods_raise_only_with_the_flag_whichever_overload()
    {
        var w = Wrap(new Derived());
        Assert.Throws<NullReferenceException>(() => w.InvokeEx("Nope", true));
        Assert.Throws<NullReferenceException>(() => w.InvokeEx("Nope", Type.EmptyTypes, true, []));
        Assert.Throws<NullReferenceException>(() => w.InvokeEx<string>("Nope", true));
        Assert.Null(w.InvokeEx("Nope", false));
        // A wrapper around null raises even from Invoke, which takes no flag.
        Assert.Throws<NullReferenceException>(() => new ReflectionExtensions.ReflectionExtensionsObject(null).Invoke("X"));
    }

    [Fact]
    public void The_typed_form_with_the_flag_raises_on_a_null_result_the_untyped_returns_null()
    {
        var w = Wrap(new Derived());
        Assert.Null(w.InvokeEx("Nothing", true));
        // The method is found and runs; it is the null result that raises here, whereas the
        // untyped call above returns it.
        Assert.Throws<NullReferenceException>(() => w.InvokeEx<string>("Nothing", true));
        Assert.Null(w.Invoke<string>("Nothing"));
        // The result is a string and cannot be unboxed to int.
        Assert.Throws<InvalidCastException>(() => w.Invoke<int>("Echo", "x"));
    }

    [Fact]
    public void Errors_of_the_member_arrive_wrapped()
    {
        // Reflection wraps an exception thrown by the invoked method, and the wrapper passes it on
        // unopened, so callers must look at InnerException.
        var e = Assert.Throws<TargetInvocationException>(() => Wrap(new Derived()).Invoke("Fail"));
        Assert.Equal("inner", e.InnerException!.Message);
    }

    [Fact]
    public void Fields_walk_the_base_chain_properties_do_not()
    {
        var d = new Derived();
        var w = Wrap(d);
        // The field is declared in Base, so both this read and the write below depend on climbing
        // the chain.
        Assert.Equal(41, w.GetFieldValue<int>("secret", true));
        w.SetFieldValue("secret", 7, true);
        Assert.Equal(7, w.GetFieldValue("secret", false));
        w.SetFieldValue("tag", "t", false);
        Assert.Equal("t", d.Tag);
        Assert.Null(w.GetFieldValue("none", false));
        Assert.Throws<NullReferenceException>(() => w.SetFieldValue("none", 1, true));

        Assert.Equal("n", w.GetPropertyValue<string>("Name", true));
        w.SetPropertyValue("Name", "m", true);
        Assert.Equal("m", w.GetPropertyValue("Name", false));
        Assert.Equal("shared", w.GetPropertyValue("Shared", false));
        Assert.Null(w.GetPropertyValue("Hidden", false));
        Assert.Throws<NullReferenceException>(() => w.GetPropertyValue("Hidden", true));
        Assert.Throws<NullReferenceException>(() => w.GetPropertyValue<string>("Hidden", true));
        // The static helper called with explicit flags does find the private base property that
        // the wrapper's own property calls miss.
        Assert.NotNull(ReflectionExtensions.GetProperty(typeof(Derived), "Hidden", BindingFlags.Instance | BindingFlags.NonPublic));
    }

    [Fact]
    public void Constructors_are_chosen_by_parameter_types_and_missing_values_mean_the_parameterless_one()
    {
        Assert.Equal("c", ReflectionExtensions.InvokeConstructor<Derived>(typeof(Derived), [typeof(string)], ["c"])!.Tag);
        // The types name the string constructor, but null values lead to the parameterless one, so
        // the tag keeps its initial "d" instead of failing.
        Assert.Equal("d", ((Derived)ReflectionExtensions.InvokeConstructor(typeof(Derived), [typeof(string)], null)!).Tag);
        Assert.Null(ReflectionExtensions.InvokeConstructor(typeof(Derived), [typeof(int)], [1]));
        Assert.Throws<NullReferenceException>(() => ReflectionExtensions.InvokeConstructor(typeof(Derived), true, [typeof(int)], [1]));
    }
}
