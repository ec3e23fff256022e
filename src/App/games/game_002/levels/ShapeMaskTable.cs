namespace Game_002;

/// <summary>The 51 masks, built into the program; a record's slot is its mask index and slot 0 stays empty.</summary>
public static class ShapeMaskTable
{
    public const int Count = 51;

    /// <summary>A new 52-slot table: slot 0 null, slots 1 to 51 the masks.</summary>
    public static ShapeMaskData?[] Build()
    {
        var table = new ShapeMaskData?[Count + 1];
        table[1] = Mask("松鼠", 3.3f, 73f, 592f, 499f); // squirrel
        table[2] = Mask("龟", 0.7f, 42f, 602f, 462f); // turtle
        table[3] = Mask("海马", -1f, 44.6f, 331f, 666f); // seahorse
        table[4] = Mask("海豚", -36.5f, 33f, 516f, 517f); // dolphin
        table[5] = Mask("鹤", 28.5f, 82.9f, 338f, 699f); // crane
        table[6] = Mask("猫", 38f, 45.4f, 511f, 520f); // cat
        table[7] = Mask("狮子", 5f, 105.8f, 591f, 565f); // lion
        table[8] = Mask("鹰", -4.4f, 71.9f, 592f, 715f); // eagle
        table[9] = Mask("鱼", -3.4f, 66.9f, 378f, 649f); // fish
        table[10] = Mask("长颈鹿", 6.5f, 69.5f, 316f, 728f); // giraffe
        table[11] = Mask("猪", -25.5f, 75.8f, 546f, 345f); // pig
        table[12] = Mask("狗", -19f, 101f, 531f, 509f); // dog
        table[13] = Mask("猴", -2.6f, 113.8f, 444f, 439f); // monkey
        table[14] = Mask("虎", -2f, 40.3f, 611f, 524f); // tiger
        table[15] = Mask("鸡", -4f, 44.8f, 461f, 580f); // chicken
        table[16] = Mask("恐龙", 8f, 70.2f, 583f, 735f); // dinosaur
        table[17] = Mask("马", -2f, 72.5f, 571f, 614f); // horse
        table[18] = Mask("蛇", 39f, 94.9f, 527f, 567f); // snake
        table[19] = Mask("兔", -19.5f, 65.8f, 582f, 493f); // rabbit
        table[20] = Mask("羊", 16f, 85.9f, 409f, 607f); // sheep
        table[21] = Mask("牛", -4.28f, 67f, 576f, 467f); // cow
        table[22] = Mask("鼠", 0f, 73.3f, 495f, 588f); // mouse
        table[23] = Mask("大象", -6.9f, 73.5f, 605f, 484f); // elephant
        table[24] = Mask("蜗牛", -6.6f, 71.4f, 604f, 598f); // snail
        table[25] = Mask("螃蟹", 2f, 55.9f, 613f, 583f); // crab
        table[26] = Mask("鳄鱼", -3.1f, 39.9f, 603f, 557f); // crocodile
        table[27] = Mask("鹦鹉", 0f, 84.7f, 625f, 675f); // parrot
        table[28] = Mask("骆驼", -5.8f, 46f, 613f, 681f); // camel
        table[29] = Mask("狐狸", 0f, 31.79f, 608f, 615f); // fox
        table[30] = Mask("秃鹫", 0f, 24.1f, 605f, 531f); // vulture
        table[31] = Mask("蝙蝠", 0f, 97.1f, 624f, 431f); // bat
        table[32] = Mask("海狮", 0f, 38.3f, 609f, 550f); // sea lion
        table[33] = Mask("企鹅", 0f, 72.8f, 563f, 731f); // penguin
        table[34] = Mask("鲸鱼", -5f, 70.2f, 622f, 703f); // whale
        table[35] = Mask("犀牛", 0f, 47.6f, 604f, 368f); // rhinoceros
        table[36] = Mask("乌贼", -8.7f, 7f, 600f, 559f); // squid
        table[37] = Mask("狼", -9.67f, 76.17f, 608f, 701f); // wolf
        table[38] = Mask("鸭子", 0f, 71.96f, 543f, 715f); // duck
        table[39] = Mask("独角仙", 15.5f, 71.2f, 566f, 754f); // rhinoceros beetle
        table[40] = Mask("孔雀", 0.5f, 41.6f, 614f, 688f); // peacock
        table[41] = Mask("麋鹿", 2.4f, 74.48f, 593f, 735f); // elk
        table[42] = Mask("熊", 30.3f, 73.21f, 522f, 688f); // bear
        table[43] = Mask("变色龙", -13.3f, 73.8f, 578f, 680f); // chameleon
        table[44] = Mask("螳螂", 0.5f, 81.7f, 598f, 533f); // mantis
        table[45] = Mask("蝴蝶", 0f, 90f, 616f, 651f); // butterfly
        table[46] = Mask("袋鼠", -1.9f, 64.99f, 598f, 664f); // kangaroo
        table[47] = Mask("乌龟", -1.1f, 109f, 615f, 479f); // tortoise
        table[48] = Mask("虫", 2.18f, 51.75f, 611f, 411f); // worm
        table[49] = Mask("河豚", 2.1f, 90.7f, 606f, 537f); // puffer fish
        table[50] = Mask("燕子", 0.6f, 28.1f, 594f, 447f); // swallow
        table[51] = Mask("刺猬", 20.14f, 70.9f, 557f, 426f); // hedgehog
        return table;
    }

    /// <summary>A mask at (x, y) of a size; its outline is <see cref="ShapeMaskData.OutlineGrowth"/> larger each way.</summary>
    private static ShapeMaskData Mask(string name, float x, float y, float width, float height) =>
        new() { name = name, aPos = new(x, y), size = new(width, height), outlineSize = new(width + ShapeMaskData.OutlineGrowth, height + ShapeMaskData.OutlineGrowth) };
}
