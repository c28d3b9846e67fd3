#!/usr/bin/env bash
# Autoplays every chapter over a range of seeds, headless, and prints one table row per chapter, then which weapons
# the won runs held. Runs go side by side, each with a fresh save directory of its own.
# Usage: tools/balance.sh [seeds (default 20)] [first seed (default 1)]
# JOBS sets how many runs go at once (default: half the processors); CHAPTERS which chapters (default "1 2 3 4").
set -euo pipefail
cd "$(dirname "$0")/.."
seeds=${1:-20}
first=${2:-1}
jobs=${JOBS:-$(( ($(nproc) + 1) / 2 ))}
chapters=${CHAPTERS:-1 2 3 4}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
game=$(ls src/Desktop/bin/Release/net*/StoneAndFrost.dll | head -n 1)

for chapter in $chapters; do
  for ((seed = first; seed < first + seeds; seed++)); do
    echo "$chapter $seed"
  done
done >"$work/jobs"

# One run: its own save directory, its summary line into a file of its own.
run() {
  local chapter=$1 seed=$2 data="$work/data-$1-$2"
  mkdir -p "$data"
  dotnet "$game" --autoplay --headless --chapter "$chapter" --seed "$seed" --data-dir "$data" 2>/dev/null \
    | grep '^autoplay ' >"$work/line-$chapter-$seed" || true
  rm -rf "$data"
}
export -f run
export work game
xargs -P "$jobs" -n 2 bash -c 'run "$@"' _ <"$work/jobs"
cat "$work"/line-* >"$work/lines" 2>/dev/null || true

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
  }' "$work/lines"

echo
echo "Weapons held at the end of the won runs (runs that held each):"
echo
echo "| Chapter | Weapons |"
echo "|---|---|"
awk '
  {
    for (i = 2; i <= NF; i++) { split($i, kv, "="); f[kv[1]] = kv[2] }
    if (f["result"] != "won") next
    c = f["chapter"]
    m = split(f["weapons"], ws, "+")
    for (k = 1; k <= m; k++) { held[c, ws[k]]++; names[ws[k]] = 1 }
  }
  END {
    for (c = 1; c <= 4; c++) {
      n = 0
      for (w in names) if (held[c, w]) list[++n] = w
      # Most held first, then by name, so the table reads the same every time.
      for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++)
        if (held[c, list[j]] > held[c, list[i]] || (held[c, list[j]] == held[c, list[i]] && list[j] < list[i])) { t = list[i]; list[i] = list[j]; list[j] = t }
      line = ""
      for (i = 1; i <= n; i++) line = line sprintf("%s%s %d", i > 1 ? ", " : "", list[i], held[c, list[i]])
      if (n > 0) printf "| %d | %s |\n", c, line
    }
  }' "$work/lines"
