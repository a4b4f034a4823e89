/*
 * Pairs each event with the identifier that GetEnumDescription reads by reflection from its
 * Description attribute. Where there is none, the member name itself is sent, so renaming such a
 * member changes what is reported.
 */
using System.ComponentModel;

namespace BakingCommon;

/// <summary>The game's analytics events; 0 to 24 are sent under their identifier, the timed ones under their name.</summary>
public enum DataCollectionParam
{
    [Description("plenk001")]
    单次启动时长 = 0,
    [Description("plenk002")]
    日启动次数 = 1,
    [Description("plenk003")]
    首次点击play键的人数 = 2,
    [Description("plenk004")]
    不同甜品的进入数 = 3,
    [Description("plenk005")]
    不同甜品的完成数 = 4,
    /// <summary>
    /// Values 5 to 11 follow DessertType from Pudding to Cake, since EntryEvent adds the dessert's
    /// number to this member; inserting or reordering here would report the wrong dessert.
    /// </summary>
    [Description("plenk006")]
    布丁入口选择 = 5,
    [Description("plenk007")]
    蛋挞入口选择 = 6,
    [Description("plenk008")]
    甜甜圈入口选择 = 7,
    [Description("plenk009")]
    曲奇入口选择 = 8,
    [Description("plenk010")]
    面包入口选择 = 9,
    [Description("plenk011")]
    披萨入口选择 = 10,
    [Description("plenk012")]
    蛋糕入口选择 = 11,
    [Description("plenk013")]
    累计1次进入右上角的菜单 = 12,
    [Description("plenk014")]
    累计3次进入右上角的菜单 = 13,
    [Description("plenk015")]
    累计获得解锁物品次数 = 14,
    [Description("plenk016")]
    每次进入装扮桌椅界面成功装扮个数 = 15,
    [Description("plenk017")]
    每次进入邀请小伙伴界面飘的次数 = 16,
    [Description("plenk018")]
    每次进入邀请小伙伴界面邀请个数 = 17,
    [Description("plenk019")]
    每次进入喂食界面喂食轮数 = 18,
    [Description("plenk020")]
    进入装扮桌椅界面次数 = 19,
    [Description("plenk021")]
    进入邀请小伙伴界面次数 = 20,
    [Description("plenk022")]
    进入喂食界面次数 = 21,
    [Description("plenk023")]
    进入获得解锁物品界面的次数 = 22,
    [Description("plenk024")]
    播放开场动画次数 = 23,
    [Description("plenk025")]
    完整看完开场动画次数 = 24,
    /// <summary>
    /// From here on there is no Description; SendEventBegin and SendEventEnd use the member name in
    /// any case.
    /// </summary>
    制作环节时长 = 25,
    花园场景时长 = 26,
    装扮 = 27,
    选小动物 = 28,
    喂食 = 29,
}
