using Tavrin.Players.Save;

namespace Tavrin.Players.Tests.Save;

public sealed class HalfCharacterTests
{
    [Theory]
    [InlineData("""{"a":"x\ud800y"}""", """{"a":"x\uFFFDy"}""", 1)]
    [InlineData("""{"ab":"\udc00\udc00"}""", """{"ab":"\uFFFD\uFFFD"}""", 2)]
    [InlineData("""{"a":"\ud800\ud83c\udfb4"}""", """{"a":"\uFFFD\ud83c\udfb4"}""", 1)]
    [InlineData("""{"a":"\ud800xudc00"}""", """{"a":"\uFFFDxudc00"}""", 1)]
    [InlineData("""{"a":"x\ud800""", """{"a":"x\uFFFD""", 1)]
    [InlineData("""{"a":"\ud800\u1""", """{"a":"\uFFFD\u1""", 1)]
    [InlineData("""{"a":"\ud83c\udfb4","b":"\u0041"}""", """{"a":"\ud83c\udfb4","b":"\u0041"}""", 0)]
    [InlineData("""{"a":"\\ud800","b\"":"\\\"\ud800"}""", """{"a":"\\ud800","b\"":"\\\"\uFFFD"}""", 1)]
    [InlineData("""{"a":"ab\u12""", """{"a":"ab\u12""", 0)]
    public void Each_lone_half_of_a_character_is_replaced_and_nothing_else(string json, string mended, int count)
    {
        Assert.Equal((mended, count), (HalfCharacters.Mend(json, out var found), found));
    }
}
