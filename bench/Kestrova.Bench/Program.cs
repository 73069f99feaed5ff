// Measures arrive with the benchmarks.
return 2;
