global using Tavrin.Testing;
