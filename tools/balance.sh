#!/usr/bin/env bash
# Autoplays every chapter over a range of seeds, headless, the runs side by side over the machine's cores, and prints
# one table row per chapter, then which weapons the won runs held (the tables of docs/balance.md). Every run's summary
# goes to a CSV and every run's replay is kept beside it, so an odd run can be watched again:
#   dotnet run --project src/Desktop -c Release -- --replay FILE
# Usage: tools/balance.sh [seeds (default 20)] [first seed (default 1)] [output directory (default out/balance)]
# JOBS sets how many runs go at once (default: the number of cores); CHAPTERS which chapters (default "1 2 3 4").
set -euo pipefail
cd "$(dirname "$0")/.."
seeds=${1:-20}
first=${2:-1}
out=${3:-out/balance}
jobs=${JOBS:-$(nproc)}
chapters=${CHAPTERS:-1 2 3 4}
case "$seeds$first$jobs" in *[!0-9-]*) echo "balance: seeds, first seed and JOBS are whole numbers" >&2; exit 2 ;; esac
case "$chapters" in *[!0-9\ ]*) echo "balance: CHAPTERS is a list of chapter numbers, e.g. \"1 3\"" >&2; exit 2 ;; esac
start=$(date +%s.%N)

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
game=$(ls src/Desktop/bin/Release/net*/StoneAndFrost.dll | head -n 1)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out/replays"
rm -f "$out"/replays/ch*-seed*.replay

for chapter in $chapters; do
  for ((seed = first; seed < first + seeds; seed++)); do echo "$chapter $seed"; done
done >"$work/jobs"

# One run: a fresh save directory of its own, its summary line into a file of its own, its replay kept under a name
# that says which run. A run that does not finish is named and left out of the tables.
run() {
  local chapter=$1 seed=$2 data="$work/data-$1-$2"
  mkdir -p "$data"
  if ! dotnet "$game" --autoplay --headless --chapter "$chapter" --seed "$seed" --data-dir "$data" 2>/dev/null \
      | grep '^autoplay ' >"$work/line-$chapter-$seed"; then
    echo "balance: chapter $chapter seed $seed did not finish" >&2
    rm -f "$work/line-$chapter-$seed"
  fi
  local replay
  replay=$(ls "$data"/replays/*.replay 2>/dev/null | head -n 1) || true
  if [ -n "$replay" ]; then mv "$replay" "$out/replays/ch$chapter-seed$seed.replay"; fi
  rm -rf "$data"
}
export -f run
export game work out
xargs -P "$jobs" -n 2 bash -c 'run "$@"' _ <"$work/jobs"
lines="$work/lines"
cat "$work"/line-* >"$lines" 2>/dev/null || true
# In chapter and seed order, whatever order the runs finished in.
sort -t' ' -k2,2 -k3,3 -V "$lines" -o "$lines"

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
  }' "$lines"

csv="$out/balance.csv"
awk -v out="$out" '
  BEGIN { print "chapter,seed,result,waves_cleared,wave_count,frames,kills,gold,diamonds,weapons,replay" }
  {
    for (i = 2; i <= NF; i++) { split($i, kv, "="); f[kv[1]] = kv[2] }
    split(f["waves"], w, "/")
    printf "%s,%s,%s,%s,%s,%s,%s,%s,%s,%s,%s/replays/ch%s-seed%s.replay\n", f["chapter"], f["seed"], f["result"], w[1], w[2], f["frames"],
      f["kills"], f["gold"], f["diamonds"], f["weapons"], out, f["chapter"], f["seed"]
  }' "$lines" >"$csv"
runs=$(wc -l <"$lines")
planned=$(wc -l <"$work/jobs")
end=$(date +%s.%N)
seconds=$(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.1f", b - a }')
printf '\n%d runs, %d at once, in %s s; each run in %s, its replay in %s/replays\n' "$runs" "$jobs" "$seconds" "$csv" "$out" >&2
if [ "$runs" -lt "$planned" ]; then
  echo "balance: $((planned - runs)) of $planned runs did not finish (named above); the tables leave them out" >&2
  exit 1
fi
