namespace Quaymarrow.Runtime.Navigation;

/// <summary>
/// Binary min-heap of cell indices keyed by estimated total cost; ties go to the cell with the
/// larger cost so far, which digs towards the goal first. Keys can only decrease.
/// </summary>
internal sealed class NodeHeap
{
    int[] heap = Array.Empty<int>();
    int[] position = Array.Empty<int>();
    float[] total = Array.Empty<float>();
    float[] cost = Array.Empty<float>();
    int count;

    public int Count => count;

    /// <summary>Sizes the heap for a grid and shares the search's cost array.</summary>
    public void Prepare(int cells, float[] costSoFar)
    {
        if (heap.Length < cells)
        {
            heap = new int[cells];
            position = new int[cells];
            total = new float[cells];
        }
        cost = costSoFar;
        count = 0;
    }

    public void Clear() => count = 0;

    public void Push(int node, float estimate)
    {
        total[node] = estimate;
        heap[count] = node;
        position[node] = count;
        Up(count++);
    }

    public void Decrease(int node, float estimate)
    {
        total[node] = estimate;
        Up(position[node]);
    }

    public int Pop()
    {
        int top = heap[0];
        count--;
        if (count > 0)
        {
            heap[0] = heap[count];
            position[heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    bool Before(int a, int b) => total[a] < total[b] || (total[a] == total[b] && cost[a] > cost[b]);

    void Up(int i)
    {
        int node = heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(node, heap[parent]))
                break;
            heap[i] = heap[parent];
            position[heap[i]] = i;
            i = parent;
        }
        heap[i] = node;
        position[node] = i;
    }

    void Down(int i)
    {
        int node = heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count)
                break;
            if (child + 1 < count && Before(heap[child + 1], heap[child]))
                child++;
            if (!Before(heap[child], node))
                break;
            heap[i] = heap[child];
            position[heap[i]] = i;
            i = child;
        }
        heap[i] = node;
        position[node] = i;
    }
}
