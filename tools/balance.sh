#!/usr/bin/env bash
# Autoplays every chapter over a range of seeds, headless, and prints one table row per chapter.
# Usage: tools/balance.sh [seeds (default 20)] [first seed (default 1)]
set -euo pipefail
cd "$(dirname "$0")/.."
seeds=${1:-20}
first=${2:-1}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
lines=$(mktemp)
for chapter in 1 2 3 4; do
  for ((seed = first; seed < first + seeds; seed++)); do
    rm -rf "${data:?}"/*
    dotnet run --project src/Desktop -c Release --no-build -- --autoplay --headless --chapter "$chapter" --seed "$seed" --data-dir "$data" 2>/dev/null | grep '^autoplay ' >>"$lines"
  done
done
echo "| Chapter | Runs | Won | Lost | Median waves cleared | Median kills | Median frames |"
echo "|---|---|---|---|---|---|---|"
awk '
  function median(a, n,   i, j, t) {
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  {
    for (i = 2; i <= NF; i++) { split($i, kv, "="); f[kv[1]] = kv[2] }
    c = f["chapter"]; n[c]++
    if (f["result"] == "won") won[c]++; else if (f["result"] == "lost") lost[c]++
    split(f["waves"], w, "/"); total[c] = w[2]
    W[c, n[c]] = w[1]; K[c, n[c]] = f["kills"]; F[c, n[c]] = f["frames"]
  }
  END {
    for (c = 1; c <= 4; c++) {
      if (!n[c]) continue
      for (i = 1; i <= n[c]; i++) { a[i] = W[c, i]; b[i] = K[c, i]; d[i] = F[c, i] }
      printf "| %d | %d | %d | %d | %s/%d | %s | %s |\n", c, n[c], won[c] + 0, lost[c] + 0, median(a, n[c]), total[c], median(b, n[c]), median(d, n[c])
    }
  }' "$lines"
rm -f "$lines"
