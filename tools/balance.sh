#!/usr/bin/env bash
# Autoplays every chapter over a range of seeds, headless, the runs spread over the machine's cores, and prints one
# table row per chapter (the table of docs/balance.md). Every run's summary goes to a CSV, and every run's replay is
# kept beside it, so an odd run can be watched again: dotnet run --project src/Desktop -c Release -- --replay FILE
# Usage: tools/balance.sh [seeds (default 20)] [first seed (default 1)] [output directory (default out/balance)]
# BALANCE_JOBS sets how many runs play at once (default: the number of cores).
set -euo pipefail
cd "$(dirname "$0")/.."
seeds=${1:-20}
first=${2:-1}
out=${3:-out/balance}
jobs=${BALANCE_JOBS:-$(nproc)}
case "$seeds$first$jobs" in *[!0-9-]*) echo "balance: seeds, first seed and BALANCE_JOBS are whole numbers" >&2; exit 2 ;; esac
start=$(date +%s.%N)

dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/StoneAndFrost.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out/replays"
rm -f "$out"/replays/ch*-seed*.replay

# One run: a fresh save directory of its own, its one summary line, its replay kept under a name that says which run.
run() {
  local chapter=$1 seed=$2 data="$work/$1-$2"
  local line
  line=$(dotnet "$game" --autoplay --headless --chapter "$chapter" --seed "$seed" --data-dir "$data" 2>/dev/null | grep '^autoplay ') || {
    echo "balance: chapter $chapter seed $seed did not finish" >&2
    return 1
  }
  local replay
  replay=$(ls "$data"/replays/*.replay 2>/dev/null | head -n 1) || true
  [ -n "$replay" ] && mv "$replay" "$out/replays/ch$chapter-seed$seed.replay"
  echo "$line"
}
export -f run
export game work out

lines="$work/lines"
for chapter in 1 2 3 4; do
  for ((seed = first; seed < first + seeds; seed++)); do echo "$chapter $seed"; done
done | xargs -P "$jobs" -n 2 bash -c 'run "$0" "$1"' >"$lines"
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
end=$(date +%s.%N)
printf '\n%d runs on %d cores in %.1f s; each run in %s, its replay in %s/replays\n' "$runs" "$jobs" "$(echo "$end - $start" | bc)" "$csv" "$out" >&2
