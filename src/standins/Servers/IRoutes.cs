namespace Tavrin.Solitaire.StandIns.Servers;

/// <summary>One service of the <see cref="StandInServer"/>.</summary>
public interface IRoutes
{
    void Map(RouteTable table);
}
