#!/usr/bin/env bash
# The whole road (--dessert all --quiet) of a baseline and of this tree, side by side on one machine:
# builds both in Release, runs them in turn RUNS times each on fresh save folders, checks that both print
# the same summary, and prints the median user+system CPU seconds of each and their ratio.
#   bench/road-cpu.sh BASELINE [RUNS]    BASELINE: a source tree, or a git revision of this repository
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
base=${1:?usage: bench/road-cpu.sh BASELINE_TREE_OR_REVISION [RUNS]}
runs=${2:-3}
work=$(mktemp -d)
cleanup() {
    if [[ -n "${made_tree:-}" ]]; then git -C "$here" worktree remove --force "$made_tree" >/dev/null 2>&1 || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
if [[ ! -d "$base" ]]; then
    made_tree="$work/baseline"
    git -C "$here" worktree add --detach "$made_tree" "$base" >/dev/null
    base=$made_tree
fi
base=$(cd "$base" && pwd)

for tree in "$base" "$here"; do
    echo "building $tree" >&2
    dotnet build -c Release "$tree/app" -nologo -v q >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
done

# One run: prints "user system" CPU seconds of the runner and its children; the summary goes to $2.
run_once() {
    local tree=$1 summary=$2 data
    data=$(mktemp -d "$work/data.XXXX")
    local TIMEFORMAT='%U %S'
    { time dotnet "$tree/app/bin/Release/net10.0/app.dll" --dessert all --quiet --data "$data" >"$summary" 2>"$work/errors.log"; } 2>&1
}

: >"$work/base.times"
: >"$work/mine.times"
for ((i = 1; i <= runs; i++)); do
    # Alternating, so that a busy spell of the machine falls on both.
    run_once "$base" "$work/base.summary" >>"$work/base.times"
    run_once "$here" "$work/mine.summary" >>"$work/mine.times"
    echo "run $i: baseline $(tail -1 "$work/base.times"), this tree $(tail -1 "$work/mine.times") (user system)" >&2
    if ! cmp -s "$work/base.summary" "$work/mine.summary"; then
        echo "the two trees print different summaries:" >&2
        diff "$work/base.summary" "$work/mine.summary" >&2 || true
        exit 1
    fi
done

median() { awk '{ print $1 + $2 }' "$1" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
b=$(median "$work/base.times")
m=$(median "$work/mine.times")
cat "$work/mine.summary"
awk -v b="$b" -v m="$m" -v n="$runs" 'BEGIN { printf "median CPU (user+system) over %d runs: baseline %.2f s, this tree %.2f s, ratio %.3f (%.2fx faster)\n", n, b, m, m / b, b / m }'
