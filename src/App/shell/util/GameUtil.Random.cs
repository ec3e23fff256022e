using Engine;

/// <summary>Random texts and orders, from the current runtime's shared random source.</summary>
public static partial class GameUtil
{
    /// <summary>Surnames: the first 22 are compound, the other 90 single characters.</summary>
    private static readonly string[] surnameArray = ["欧阳", "司马", "上官", "诸葛", "东方", "皇甫", "尉迟", "公孙", "慕容", "长孙", "宇文", "司徒", "夏侯", "轩辕", "令狐", "钟离", "独孤", "南宫", "西门", "百里", "呼延", "端木", "赵", "钱", "孙", "李", "周", "吴", "郑", "王", "冯", "陈", "褚", "卫", "蒋", "沈", "韩", "杨", "朱", "秦", "尤", "许", "何", "吕", "施", "张", "孔", "曹", "严", "华", "金", "魏", "陶", "姜", "戚", "谢", "邹", "喻", "柏", "水", "窦", "章", "云", "苏", "潘", "葛", "奚", "范", "彭", "郎", "鲁", "韦", "昌", "马", "苗", "凤", "花", "方", "俞", "任", "袁", "柳", "鲍", "史", "唐", "费", "廉", "岑", "薛", "雷", "贺", "倪", "汤", "滕", "殷", "罗", "毕", "郝", "邬", "安", "常", "乐", "于", "时", "傅", "皮", "卞", "齐", "康", "伍", "余", "元"];

    private static readonly string[] male1Array = ["伟", "刚", "勇", "毅", "俊", "峰", "强", "军", "平", "保", "东", "文", "辉", "力", "明", "永", "健", "世", "广", "志", "义", "兴", "良", "海", "山", "仁", "波", "宁", "贵", "福", "生", "龙", "元", "全", "国", "胜", "学", "祥", "才", "发", "武", "新", "利", "清", "飞", "彬", "富", "顺", "信", "子", "杰", "涛", "昌", "成", "康", "星", "光", "天", "达", "安", "岩", "中", "茂", "进", "林", "有", "坚", "和", "彪", "博"];

    private static readonly string[] male2Array = ["轩", "宇", "浩", "然", "子", "墨", "泽", "阳", "博", "文", "俊", "杰", "明", "哲", "天", "佑", "睿", "思", "远", "航", "晨", "逸", "凡", "嘉", "懿", "煜", "城", "烨", "磊", "晟", "瑞", "霖", "鸿", "涛", "伟", "诚", "峻", "熙", "展", "鹏", "昊", "越", "瑾", "瑜", "鹤", "旭", "尧", "振", "晓", "鑫", "弘", "擎", "立", "锐", "翰", "林", "德", "厚", "荣", "果", "钧", "宸", "锦", "程", "启", "帆", "皓", "绍", "辉", "煊", "靖", "琪", "豪", "宁", "安", "康"];

    private static readonly string[] female1Array = ["秀", "娟", "英", "华", "慧", "巧", "美", "娜", "静", "淑", "惠", "珠", "翠", "雅", "芝", "玉", "萍", "红", "娥", "玲", "芬", "芳", "燕", "彩", "春", "菊", "兰", "凤", "洁", "梅", "琳", "素", "云", "莲", "真", "环", "雪", "荣", "爱", "妹", "霞", "香", "月", "莺", "媛", "艳", "瑞", "凡", "佳", "嘉", "琼", "勤", "珍", "贞", "莉", "桂", "娣", "叶", "璧", "璐", "娅", "琦", "晶", "妍", "茜", "秋", "珊", "莎", "锦", "黛", "青", "倩", "婷"];

    private static readonly string[] female2Array = ["涵", "萱", "梓", "琪", "雨", "欣", "诗", "晴", "语", "嫣", "梦", "忆", "柳", "桃", "慕", "青", "兰", "岚", "元", "香", "初", "夏", "沛", "菡", "傲", "珊", "曼", "文", "乐", "菱", "玉", "寒", "新", "柔", "蓉", "海", "安", "柏", "水", "蓝", "春", "儿", "琴", "彤", "碧", "霜", "紫", "妙", "南", "莲", "翠", "烟", "如", "若", "真", "晓", "亦", "灵", "蕊", "雁", "映", "雪", "笑", "云", "凝", "天", "冰", "旋", "宛", "绿", "盼", "凡", "雅", "槐", "平", "书"];

    /// <summary>
    /// A text of <paramref name="length"/> characters, each a digit, a lower-case or an upper-case letter with equal
    /// chance of kind and then uniform within the kind. Empty for 0 or less. Not for secrets: the source is not cryptographic.
    /// </summary>
    public static string RandomString(int length)
    {
        if (length <= 0) return "";
        var random = EngineRuntime.Current.Random;
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = random.Range(0, 3) switch
            {
                0 => (char)('0' + random.Range(0, 10)),
                1 => (char)('a' + random.Range(0, 26)),
                _ => (char)('A' + random.Range(0, 26)),
            };
        }
        return new string(chars);
    }

    /// <summary>A Chinese name: male or female with equal chance; seven times in ten a surname and two given-name characters, else one.</summary>
    public static string RandomName()
    {
        var random = EngineRuntime.Current.Random;
        var male = random.Range(0, 2) == 0;
        var first = male ? male1Array : female1Array;
        var second = male ? male2Array : female2Array;
        var withSecond = random.Range(1, 11) % 3 != 0;
        var name = Pick(surnameArray) + Pick(first);
        return withSecond ? name + Pick(second) : name;

        string Pick(string[] table) => table[random.Range(0, table.Length)];
    }

    /// <summary>Shuffles in place: from the last place down to the second, each swaps with a uniformly chosen place at or before it.</summary>
    public static void Shuffle<T>(T[] arr) => Shuffle(arr, EngineRuntime.Current.Random);

    /// <summary>The same shuffle drawing from <paramref name="random"/> (tools that run without a runtime, seeded per use).</summary>
    public static void Shuffle<T>(T[] arr, RandomSource random)
    {
        for (var n = arr.Length; n > 1; n--)
        {
            var j = random.Range(0, n);
            (arr[j], arr[n - 1]) = (arr[n - 1], arr[j]);
        }
    }

    internal static IReadOnlyList<string>[] NameTables => [surnameArray, male1Array, male2Array, female1Array, female2Array];
}
