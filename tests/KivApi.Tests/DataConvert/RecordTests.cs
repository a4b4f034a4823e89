/*
 * Pins the shape of the data records and enumerations: initial values, the IsDefault rule, field
 * names with order and type, and enumeration numbers. The helpers Fields and Members write a type
 * as strings in metadata order, so the expected lists read like the declarations. Nothing here
 * needs the engine or the invoker, so the class does not derive from FacadeTest.
 */
using Quorvel.Ruk.KivApi.DataConvert;

namespace KivApi.Tests.DataConvert;

public sealed class RecordTests
{
    /// <summary>
    /// Null and empty differ: "" makes the entry the default one, while null does not, just like a
    /// real file name.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("icon.png", false)]
    [InlineData(null, false)]
    public void An_output_entry_is_the_default_one_only_with_an_empty_icon(string? icon, bool isDefault)
    {
        Assert.Equal(isDefault, new SelfADOutputKivData { icon = icon }.IsDefault);
    }

    [Fact]
    public void An_output_entry_with_a_voice_line_is_not_the_default_one_and_without_any_list_it_is()
    {
        // A new entry passes as the default one, so its icon must start as "" and not null. For
        // the audio list the rule is looser, and null counts the same as no voice line.
        Assert.True(new SelfADOutputKivData().IsDefault);
        Assert.False(new SelfADOutputKivData { audio = [new SelfADOutputKivDataAudio { content = "hi" }] }.IsDefault);
        Assert.True(new SelfADOutputKivData { audio = null }.IsDefault);
        Assert.Equal(SelfADKivDataType.Regular, new SelfADOutputKivData().adType);
        Assert.Equal("", new SelfADOutputKivData().moduleName);
    }

    [Fact]
    public void A_new_saved_state_has_no_holiday_and_an_empty_play_time_list()
    {
        var state = new SelfADKivData();
        // The field needs an initializer, because an int left alone would start at 0 and not at
        // -1.
        Assert.Equal(-1, state.holidayIndex);
        Assert.NotNull(state.averagePlayTimes);
        Assert.Empty(state.averagePlayTimes);
    }

    /// <summary>
    /// Sequences are compared, so moving a field fails just as renaming it or widening a Byte does.
    /// Generic types show only their reflection name: List`1 says nothing about the element type.
    /// </summary>
    [Fact]
    public void Each_record_keeps_its_fields_in_order_with_their_widths()
    {
        Assert.Equal(
            ["normalChannelDisabled:Boolean", "installChannelDisabled:Boolean", "updateChannelDisabled:Boolean", "installChannelDisableTimes:Byte",
             "updateChannelDisableTimes:Byte", "averagePlayTimes:List`1", "installFailTimes:Byte", "updateFailTimes:Byte", "jumpFailTimes:Byte",
             "lastJumpModuleIndex:Int16", "holidayIndex:Int32"],
            Fields<SelfADKivData>());
        Assert.Equal(
            ["logo:String", "starttime:UInt32", "type:String", "endtime:UInt32", "version:String", "update_time:String", "child_code:String",
             "app_name:String", "audio:SelfADServerAudioKivData[]"],
            Fields<SelfADServerKivData>());
        Assert.Equal(["url:String", "content:String", "name:String"], Fields<SelfADServerAudioKivData>());
        Assert.Equal(["adType:SelfADKivDataType", "icon:String", "audio:SelfADOutputKivDataAudio[]", "moduleName:String"], Fields<SelfADOutputKivData>());
        Assert.Equal(["fromAppKey:String", "subPackageName:String"], Fields<SelfADLaunchKivData>());
    }

    [Fact]
    public void The_enumerations_carry_the_hosts_values_in_their_declared_order()
    {
        // The order is that of declaration and not of value: QZONE=6 follows QQ=24, and All=3, the
        // bits of iOS=1 and Android=2 together, comes first.
        Assert.Equal(["SINA=1", "WEIXIN=22", "WEIXIN_CIRCLE=23", "QQ=24", "QZONE=6"], Members<KivApiSocialPlatform>());
        Assert.Equal(["ParentVerify=1", "ParentCenterVerify=2", "WifiVerify=3", "KidVerify=4", "WelcomeRe=5", "WifiVerifyNoSound=6"], Members<ParentCenterVerifyType>());
        Assert.Equal(["Regular=0", "Install=1", "Update=2"], Members<SelfADKivDataType>());
        Assert.Equal(["All=3", "iOS=1", "Android=2"], Members<Quorvel.Ruk.KivApi.KivApiPlatform>());
    }

    /// <summary>
    /// Asking for static fields leaves out the instance field that holds an enumeration's value.
    /// Reflection promises no order, hence the sort by metadata token.
    /// </summary>
    private static string[] Members<TEnum>() where TEnum : struct, Enum =>
        typeof(TEnum).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .OrderBy(f => f.MetadataToken).Select(f => f.Name + "=" + Convert.ToInt32(f.GetValue(null), System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// GetFields without flags returns public fields only, so a private field can change without
    /// failing these tests.
    /// </summary>
    private static string[] Fields<T>() =>
        typeof(T).GetFields().OrderBy(f => f.MetadataToken).Select(f => f.Name + ":" + f.FieldType.Name).ToArray();
}
